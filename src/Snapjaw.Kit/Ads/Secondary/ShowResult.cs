namespace Snapjaw.Kit.Ads;

/// <summary>How a shown placement of the secondary network ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
