using Vantir.Engine.UI;

namespace Vantir.Engine.Tests.UI;

/// <summary>Counts how often it is meshed and measured. Like a text, it is the taller the narrower it is.</summary>
internal sealed class CountingGraphic : Graphic, ILayoutElement
{
    public int Meshings { get; private set; }
    public int Measurings { get; private set; }

    public LayoutSize Measure(EAxis axis)
    {
        Measurings++;
        return new LayoutSize(0, axis == EAxis.Horizontal ? 400 : 4000 / RectTransform.Size.X);
    }

    protected override void OnPopulateMesh(VertexStream mesh)
    {
        Meshings++;
        base.OnPopulateMesh(mesh);
    }
}
