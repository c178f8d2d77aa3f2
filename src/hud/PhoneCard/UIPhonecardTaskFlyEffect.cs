namespace Vantir;

/// <summary>Places and shows the award's flight, in world positions. What moves in it is the content's.</summary>
public sealed class UIPhonecardTaskFlyEffect : Component
{
    public LuaBehaviour? lua;

    /// <summary>For the effect's own content; the host does not drive it.</summary>
    public BezierComponent? bzSpline;

    public Transform? rectFrame;
    public Transform? rectBoom;
    public Transform? startPoint;
    public Transform? endPoint;

    [ScriptVisible]
    public void Fly() => SceneObject.SetActive(true);

    [ScriptVisible]
    public void Fly(Vector3 endPos)
    {
        endPoint.OrNull()?.Position = endPos;
        rectBoom.OrNull()?.Position = endPos;
        Fly();
    }

    [ScriptVisible]
    public void Fly(Vector3 startPos, Vector3 endPos)
    {
        MovePositionLocatedByFrame(startPos);
        Fly(endPos);
    }

    [ScriptVisible]
    public void SetStartPos(Vector3 startPos) => startPoint.OrNull()?.Position = startPos;

    /// <summary>Moves the whole effect so that its frame lies on the position.</summary>
    [ScriptVisible]
    public void MovePositionLocatedByFrame(Vector3 pos)
    {
        var frame = rectFrame.OrNull() ?? Transform;
        Transform.Position += pos - frame.Position;
        frame.Position = pos;
    }

    [ScriptVisible]
    public void FlyEnd() => SceneObject.SetActive(false);

    /// <summary>For a clip's event or a script to call when the flight is over.</summary>
    [ScriptVisible]
    public void OnFlyEnd()
    {
        lua.OrNull()?.CallLua("OnFlyEnd");
        FlyEnd();
    }
}
