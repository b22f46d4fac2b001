/*
 * Names nine text positions, row by row from the top left.
 */
namespace Snapjaw.Runtime.Widgets;

public enum TextAlignment { TopLeft, Top, TopRight, Left, Centre, Right, BottomLeft, Bottom, BottomRight }
