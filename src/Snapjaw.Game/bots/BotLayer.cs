using Snapjaw.Runtime;
using Snapjaw.Runtime.Input;

namespace Snapjaw.Game.Bots;

/// <summary>
/// How a bot that is its own axis and button source takes an input layer and lets go of it: while it
/// drives, the layer hears it beside a player's devices, so it plays through the same controls.
/// </summary>
internal static class BotLayer
{
    public static void Take<TBot>(TBot bot, string layer, ref bool driving, string playing)
        where TBot : Component, IAxisSource, IButtonSource
    {
        if (driving) return;
        driving = true;
        var input = bot.Runtime.Input.Layer(layer);
        input.AddAxisSource(bot);
        input.AddButtonSource(bot);
        bot.Log.Info($"{bot} {playing} (autoplay).");
    }

    public static void Leave<TBot>(TBot bot, string layer, ref bool driving)
        where TBot : Component, IAxisSource, IButtonSource
    {
        if (!driving) return;
        driving = false;
        var input = bot.Runtime.Input.Layer(layer);
        input.RemoveAxisSource(bot);
        input.RemoveButtonSource(bot);
    }
}
