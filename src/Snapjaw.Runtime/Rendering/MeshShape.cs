namespace Snapjaw.Runtime.Rendering;

/// <summary>
/// What a <see cref="MeshRenderer"/> draws. <see cref="Model"/> is one of the window host's procedural models;
/// <see cref="Mesh"/> the renderer's own <see cref="TriangleMesh"/> (a terrain, a shaped sea).
/// </summary>
public enum MeshShape { Box, Sphere, Capsule, Cylinder, Plane, Model, Mesh }
