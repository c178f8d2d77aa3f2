using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Where one line of a text lies in its stream of six vertices a character.</summary>
public readonly record struct Line(int StartVertexIndex, int VertexCount)
{
    public int EndVertexIndex => StartVertexIndex + VertexCount - 1;
}

/// <summary>Moves each character of a plain text further to the right than the one before it on its line.</summary>
[ScriptVisible]
public sealed class TextSpacing : MeshEffect
{
    private const int PerQuad = 6;

    private readonly List<Vertex> mStream = [];

    [Serialized]
    public float _textSpacing
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                SetVerticesDirty();
        }
    } = 1;

    public override void ModifyMesh(VertexStream mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount == 0)
            return;

        if (GetComponent<Text>() is not { } text)
        {
            Log.Error("Missing Text component");
            return;
        }

        mesh.GetTriangles(mStream);
        var start = 0;
        foreach (var range in text.Text.AsSpan().Split('\n'))
        {
            var characters = Math.Min(range.End.Value + 1, text.Text.Length) - range.Start.Value;
            Spread(mesh, new Line(start, characters * PerQuad), text.Alignment.Fraction(EAxis.Horizontal));
            start += characters * PerQuad;
        }
    }

    /// <param name="pullBack">The share of the added width by which the line moves left, to stay aligned.</param>
    private void Spread(VertexStream mesh, Line line, float pullBack)
    {
        var last = Math.Min(line.EndVertexIndex, mStream.Count - 1);
        for (var j = line.StartVertexIndex; j <= last; j++)
            mesh.Vertices[mesh.Indices[j]].Position.X = mStream[j].Position.X + ShiftOf(j) - ShiftOf(last) * pullBack;

        float ShiftOf(int vertex) => _textSpacing * ((vertex - line.StartVertexIndex) / PerQuad);
    }
}
