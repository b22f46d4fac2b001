namespace Snapjaw.Kit.Application;

/// <summary>Opens a checked web address outside the game; tests put a recorder in its place.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
