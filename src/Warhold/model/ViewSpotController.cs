namespace Warhold.Model;

/// <summary>A world's stack of view spots; the camera shows the top one.</summary>
public sealed class ViewSpotController
{
    public readonly List<ViewSpot> views = new();

    /// <summary>The top of the stack, or null when it is empty.</summary>
    public ViewSpot? Current => views.Count == 0 ? null : views[^1];

    /// <summary>Pushes the spot unless it already is the top, so pushing twice in a row stacks it once.</summary>
    public void Push(ViewSpot? spot)
    {
        if (spot == null || Current == spot) return;
        views.Add(spot);
    }

    /// <summary>Removes the top; an empty stack stays empty.</summary>
    public void Pop()
    {
        if (views.Count > 0) views.RemoveAt(views.Count - 1);
    }
}
