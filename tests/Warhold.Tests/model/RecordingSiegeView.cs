/*
 * Stands in for a siege view, keeping the last siege received and counting Init calls.
 */
#nullable disable
using Warhold.Model;

namespace Warhold.Tests.Model;

internal sealed class RecordingSiegeView : ISiegeView
{
    public Siege Siege { get; private set; }
    public int InitCount { get; private set; }

    public void Init(Siege siege)
    {
        Siege = siege;
        InitCount++;
    }
}
