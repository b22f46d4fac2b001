using Snapjaw.Runtime.Audio;

// In the runtime's namespace, so every script that knows GameRuntime finds runtime.Audio.
namespace Snapjaw.Runtime;

/// <summary>The audio shortcut of a runtime, read from its <see cref="ServiceRegistry"/>.</summary>
public static class AudioRuntimeExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The overall volume and pause of the game's sound, applied by the host's audio output.</summary>
        public AudioMixer Audio => runtime.Services.Get<AudioMixer>() ?? AudioMixer.Install(runtime);
    }
}
