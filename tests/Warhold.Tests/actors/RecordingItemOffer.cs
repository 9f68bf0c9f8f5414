#nullable disable
using Warhold.Actors;
using Warhold.Model;

namespace Warhold.Tests.Actors;

/// <summary>Stands in for the earn-item window: records every opening and what it was given.</summary>
internal sealed class RecordingItemOffer
{
    public readonly List<(Item Item, int Amount)> shown = new();
    public int Opened { get; private set; }

    public IItemOffer Open()
    {
        Opened++;
        return new Content(this);
    }

    private sealed class Content(RecordingItemOffer owner) : IItemOffer
    {
        public void Init(Item item, int amount) => owner.shown.Add((item, amount));
    }
}
