namespace Snapjaw.Runtime.Rendering;

/// <summary>What a <see cref="MeshRenderer"/> draws. <see cref="Model"/> is one of the window host's procedural models.</summary>
public enum MeshShape { Box, Sphere, Capsule, Cylinder, Plane, Model }
