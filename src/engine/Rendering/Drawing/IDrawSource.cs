namespace Vantir.Engine.Rendering;

/// <summary>
/// Anything that draws: a renderer, a canvas. It is asked while it is among the <see cref="DrawSources"/>.
/// </summary>
public interface IDrawSource
{
    /// <summary>
    /// Adds the parts that the queue's view shows. Called for each camera, then for the screen's overlay.
    /// </summary>
    void Collect(DrawQueue queue);

    /// <summary>Draws one of the parts added, when its turn has come.</summary>
    void Draw(Painter painter, int part);
}
