using System.Numerics;
using Snapjaw.Runtime;
using Snapjaw.Runtime.Rendering;

namespace Snapjaw.Kit.Cameras;

/// <summary>
/// One marker for the host to draw this frame: where on screen, with what colour and icon, turned by
/// <see cref="Heading"/> degrees clockwise from screen-up (for arrows), and whether it was pinned to the
/// map's edge because its object lies off the map.
/// </summary>
public readonly record struct MinimapMarker(Transform Target, Vector2 ScreenPosition, Color Color, string Icon, float Heading, bool OnEdge);
