namespace Snapjaw.Runtime.Widgets;

/// <summary>Marks the top of a widget tree and orders whole trees: higher orders are drawn over lower ones and get the pointer first.</summary>
public sealed class InterfaceRoot : Component
{
    public int SortOrder { get; set; }
}
