namespace Snapjaw.Runtime.Navigation;

public enum NavigationShapeKind
{
    /// <summary>A rectangle turned about the vertical axis.</summary>
    Box,
    Circle,
}
