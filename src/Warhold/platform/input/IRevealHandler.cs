namespace Warhold.Platform;

/// <summary>A scrolling container that brings a focused widget inside it into view.</summary>
public interface IRevealHandler
{
    /// <param name="canvasRect">the focused widget's rectangle on the canvas</param>
    void Reveal(in Rect canvasRect);
}
