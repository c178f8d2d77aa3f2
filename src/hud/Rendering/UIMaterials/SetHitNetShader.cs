using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Runs the hit-net shader of a sprite or image for a while, when enabled and at each hit.</summary>
[ScriptVisible]
public sealed class SetHitNetShader : Component
{
    /// <summary>In seconds.</summary>
    public double totalTime = 10;

    public Renderer? render;
    public SpriteRenderer? spriteRender;
    public Image? uiImage;

    /// <summary>The hit, from 0 to 1 across and up; then two numbers that are the shader's business.</summary>
    public Vector4 info = new(0.5f, 0.5f, 0.7f, 0.7f);

    public string keyTime = "_HitNetTime";
    public string keySize = "_HitNetSize";

    private bool isUI;

    // In game time; 0 is idle.
    private double startTime;

    [ScriptVisible]
    public void Hit(Vector2 pos)
    {
        // The game's very first frame must not read as idle.
        startTime = Math.Max(Time.GameTime, double.Epsilon);
        (info.X, info.Y) = (pos.X, pos.Y);
    }

    protected override void OnEnable() => Hit(new Vector2(Random.Shared.NextSingle(), Random.Shared.NextSingle()));

    protected override void Start()
    {
        spriteRender = spriteRender.OrNull() ?? GetComponent<SpriteRenderer>();
        render = render.OrNull() ?? GetComponent<Renderer>() ?? spriteRender;
        isUI = spriteRender is null;
        if (isUI)
            uiImage = uiImage.OrNull() ?? GetComponent<Image>();

        if (isUI ? uiImage is null : !spriteRender!.Sprite.IsAlive())
        {
            startTime = 0;
            Destroy(this);
        }
    }

    protected override void Update()
    {
        if (startTime <= 0)
            return;

        var elapsed = Time.GameTime - startTime;
        var material = isUI ? uiImage.OrNull()?.Material : render.OrNull()?.SharedMaterial;
        material?.SetVector(keySize, info);
        material?.SetFloat(keyTime, (float)elapsed);
        if (elapsed > totalTime)
            startTime = 0;
    }
}
