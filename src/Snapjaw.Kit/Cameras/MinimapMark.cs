using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Kit.Cameras;

/// <summary>An object the minimap shows, with the colour and icon ("dot", "arrow", "star"...) it is drawn with.</summary>
public readonly record struct MinimapMark(Transform Target, Color Color, string Icon);
