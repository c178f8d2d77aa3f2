using Vantir.Engine.Platform;

namespace Vantir;

[ScriptVisible(AllMembers = true)]
public static class UITool
{
    private const float PadInches = 7;

    // The guide lines and debug outlines are for developers: a player draws them only while this setting is "true".
    private const string GuideLinesSetting = "debugGuideLines";

    /// <summary>
    /// The box in the world around every rectangle at and below the root; of size zero if there is none.
    /// </summary>
    public static Bounds CalculateChildrenBounds(SceneMember root, bool consideInactive = false)
    {
        Bounds? box = null;
        if (!consideInactive && !root.SceneObject.ActiveSelf)
            return default;

        foreach (var rect in root.GetComponentsInChildren<RectTransform>(consideInactive))
        {
            foreach (var corner in rect.GetWorldCorners())
                box = box?.Including(corner) ?? new Bounds(corner, Vector3.Zero);
        }

        return box ?? default;
    }

    public static void ResetOrientation()
    {
        Screen.Orientation = EScreenOrientation.AutoRotation;
        Screen.AllowAutoRotation(portrait: false, landscape: true);
    }

    /// <summary>Outlines four corners in the world, for the next frame drawn, while the guide lines are on.</summary>
    public static void DrawRect(Vector3[] corners) => AddGuide(corners, Color.White, seconds: 0);

    /// <summary>Outlines four corners in red for a second, while the guide lines are on.</summary>
    public static void DebugDrawRect(Vector3[] corners) => AddGuide(corners, new Color(1, 0, 0), seconds: 1);

    public static void DrawBounds(Bounds bounds)
    {
        var (min, max, z) = (bounds.Min, bounds.Max, bounds.Center.Z);
        Vector3[] corners = [new(min.X, min.Y, z), new(min.X, max.Y, z), new(max.X, max.Y, z), new(max.X, min.Y, z)];
        AddGuide(corners, new Color(0, 0, 1), seconds: 0);
    }

    /// <summary>False when the screen does not tell its density.</summary>
    public static bool IsPad() => Screen.Dpi > 0 && Screen.Size.Length() / Screen.Dpi >= PadInches;

    private static void AddGuide(Vector3[] corners, Color color, float seconds)
    {
        if (bool.TryParse(AppSettings.GetValue(GuideLinesSetting), out var isOn) && isOn)
            GuideLines.AddOutline(corners, color, seconds);
    }
}
