using System.Numerics;
using Raylib_cs;

namespace Snapjaw.Desktop.Models;

/// <summary>One model in the gallery: which kind and clip, where it stands, how much room it gets.</summary>
public readonly record struct GalleryEntry(string Kind, string Clip, Vector3 Position, float Spacing, float Depth, float LabelHeight, Color Tint, float Yaw);
