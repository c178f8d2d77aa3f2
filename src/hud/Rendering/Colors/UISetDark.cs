using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Darkens the graphics at and below its object, and stops the clips, meshes and particles there.</summary>
[ScriptVisible]
public sealed class UISetDark : Component
{
    /// <summary>The brightness of darkened colours.</summary>
    [ScriptVisible]
    public float darkV = 0.5f;

    /// <summary>Setting this applies nothing; <see cref="SetDark"/> does.</summary>
    [ScriptVisible]
    public bool dark;

    private readonly Dictionary<Graphic, Color> mCache = [];

    [ScriptVisible]
    public void SetDark(bool g)
    {
        dark = g;
        foreach (var player in GetComponentsInChildren<ClipPlayer>(includeInactive: true))
            player.Enabled = !dark;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Enabled = !dark;
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
            Recolor(graphic);
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            Switch(particles);
        if (!dark)
            mCache.Clear();
    }

    /// <summary>The brightness is replaced, not scaled, so darkening twice changes nothing.</summary>
    [ScriptVisible]
    public Color TranColorToDark(Color color)
    {
        var (hue, saturation, _) = color.ToHsv();
        return Color.FromHsv(hue, saturation, darkV) with { A = color.A };
    }

    private void Recolor(Graphic graphic)
    {
        if (dark)
        {
            mCache.TryAdd(graphic, graphic.Color);
            graphic.Color = TranColorToDark(graphic.Color);
        }
        else if (mCache.TryGetValue(graphic, out var before))
        {
            graphic.Color = before;
        }
    }

    private void Switch(ParticleSystem particles)
    {
        if (dark)
        {
            particles.Clear();
            particles.Stop();
        }
        else
        {
            particles.Play();
        }
    }
}
