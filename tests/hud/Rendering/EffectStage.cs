using Vantir.Engine.Rendering;

namespace Vantir.Hud.Tests.Rendering;

/// <summary>A real screen with the shipped shaders and materials.</summary>
public abstract class EffectStage : IDisposable
{
    protected const int Width = 640, Height = 360;

    protected static readonly Color32 Red = new(255, 0, 0), Blue = new(0, 0, 255);

    protected EffectStage() => Screen = new TestScreen(Width, Height);

    protected TestScreen Screen { get; }
    protected TestEngine Engine => Screen.Engine;

    public void Dispose()
    {
        Screen.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static T Find<T>(string path) where T : class => SceneObject.Find(path)!.GetComponent<T>()!;

    /// <summary>
    /// Puts objects into the scene, under "Stage". "Default/White" is 100 pixels square; "Default/Checks" is too, in
    /// black and white squares of 10; "Default/Halves" is red on the left and blue on the right.
    /// </summary>
    protected void Show(string objects, params (string, object)[] files)
    {
        var package = Engine.OpenPackage([
            ("Default/Stage.template", $$"""{ "name": "Stage", "children": [ {{objects}} ] }"""),
            ("Default/White.png", TestScreen.Png(100, 100, (_, _) => Color.White)),
            ("Default/Halves.png", TestScreen.Png(100, 100, (x, _) => x < 50 ? Red : Blue)),
            ("Default/Checks.png",
                TestScreen.Png(100, 100, (x, y) => (x / 10 + y / 10) % 2 == 0 ? Color.White : Color.Black)),
            .. files,
        ]);
        package.Instantiate<SceneObject>("Stage", null)!.Name = "Stage";
        Engine.Step(2);
    }

    /// <summary>Under a camera that shows 100 pixels a unit, with the origin in the middle.</summary>
    protected void ShowFlat(string objects) => Show("""
        { "name": "Camera", "transform": { "position": [0, 0, -100] },
          "components": [ { "type": "Camera", "Orthographic": true, "OrthographicSize": 1.8 } ] },
        """ + objects);

    /// <summary>The last frame's pixel at a point of the world.</summary>
    protected Color32 At(float x, float y, float z = 0)
    {
        var pixel = Camera.Main!.WorldToScreenPoint(new Vector3(x, y, z));
        return Screen[(int)pixel.X, (int)pixel.Y];
    }
}
