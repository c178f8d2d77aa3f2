using Vantir.Engine.Rendering;

namespace Vantir.Engine.UI;

/// <summary>The line through a pixel: a camera's ray, or straight into the screen where there is no camera.</summary>
internal readonly struct SightLine
{
    private readonly Vector3 mOrigin;
    private readonly Vector3 mDirection;
    private readonly bool mIsRay;

    public SightLine(Camera? camera, Vector2 screenPoint)
    {
        (mOrigin, mDirection, mIsRay) = (new Vector3(screenPoint, 0), Vector3.UnitZ, camera is not null);
        camera?.ScreenPointToRay(screenPoint, out mOrigin, out mDirection);
    }

    /// <summary>
    /// Solved directly, which is far cheaper than inverting the matrix of every graphic on the screen.
    /// </summary>
    public bool TryMeet(Transform plane, out Vector2 local)
    {
        ref readonly var matrix = ref plane.LocalToWorld;
        var (right, up) = (matrix.X.AsVector3(), matrix.Y.AsVector3());
        var offset = mOrigin - matrix.Translation;
        var normal = Vector3.Cross(right, up);
        var facing = Vector3.Dot(normal, mDirection);
        var across = Vector3.Cross(mDirection, offset);
        local = facing == 0 ? default : new Vector2(Vector3.Dot(across, up), -Vector3.Dot(across, right)) / facing;
        return facing != 0 && (!mIsRay || Vector3.Dot(normal, offset) / facing <= 0);
    }
}
