namespace Warhold.Model;

/// <summary>
/// A place the camera can look at: the rectangle the view must stay inside and the spot's own
/// remembered camera position, so leaving and coming back shows it where it was left.
/// </summary>
public sealed class ViewSpot
{
    /// <summary>The rectangle the camera view must stay inside.</summary>
    public BoxArea? bounds;

    /// <summary>When set: its width is the camera's width and its centre the origin of x, y.</summary>
    public BoxArea? camBounds;

    public float x;
    public float y = -1000;

    /// <summary>The back key leaves this spot.</summary>
    public bool popByBack;

    /// <summary>For logs and dumps.</summary>
    public string name = "";

    public override string ToString() => string.IsNullOrEmpty(name) ? "ViewSpot" : name;
}
