/*
 * Stands in for a browser by keeping opened addresses in call order.
 */
using Snapjaw.Kit.Application;

namespace Snapjaw.Runtime.Tests.Kit.Application;

internal sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri address) => Opened.Add(address);
}
