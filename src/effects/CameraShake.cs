using System.Collections;
using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Shakes a camera each time it is enabled, the harder the nearer it is, and then puts it back.</summary>
public sealed class CameraShake : Component
{
    private const string DedicatedCameraName = "FishThreeCamera";

    /// <summary>The main camera's local pose at rest, as the game declares it; zero until then.</summary>
    public static Vector3 MainCameraPosition
    {
        get => Shared.MainCameraPosition;
        set => Shared.MainCameraPosition = value;
    }

    public static Vector3 MainCameraRotation
    {
        get => Shared.MainCameraRotation;
        set => Shared.MainCameraRotation = value;
    }

    public static bool Is3DScene
    {
        get => Shared.Is3DScene;
        set => Shared.Is3DScene = value;
    }

    /// <summary>The strength over the times 0 to 1.</summary>
    public Curve ShakeCurve = Curve.EaseInOut(0, 1, 1, 0);

    public float Duration = 2;
    public float Speed = 22;
    public float Magnitude = 1;

    /// <summary>The distance from the camera at which nothing is left of the shake.</summary>
    public float DistanceForce = 100;

    public float RotationDamper = 2;
    public bool IsEnabled = true;
    public bool IsUseMainCamera;

    /// <summary>In a 3D scene, shakes the dedicated camera whatever <see cref="IsUseMainCamera"/> says.</summary>
    public bool ShakeIn3d;

    private Vector3 m_cameraPosition;
    private Vector3 m_cameraRotation;
    private bool isPlaying;

    private static State Shared => PerEngine<State>.Value;

    private bool canUpdate => Shared.EnabledLast == this;
    private bool ShakesMainCamera => IsUseMainCamera && !(Is3DScene && ShakeIn3d);

    [ScriptVisible]
    public static void SetMainCamerPR(Vector3 position, Vector3 rotation) =>
        (MainCameraPosition, MainCameraRotation) = (position, rotation);

    [ScriptVisible]
    public static void SetIs3DScene(bool In3d) => Is3DScene = In3d;

    [ScriptVisible]
    public void PlayShake()
    {
        StopAllRoutines();
        GetCameraPosition();
        if (FindCamera() is { } camera)
            StartRoutine(CoShake(camera));
        else
            Log.Error($"'{Name}' has no camera to shake.");
    }

    /// <summary>Notes the pose to which the camera returns.</summary>
    public void GetCameraPosition()
    {
        if (FindCamera() is not { } camera)
            return;

        (m_cameraPosition, m_cameraRotation) = ShakesMainCamera
            ? (Declared(ref Shared.MainCameraPosition, camera.LocalPosition),
                Declared(ref Shared.MainCameraRotation, camera.LocalEulerAngles))
            : (camera.LocalPosition, camera.LocalEulerAngles);
    }

    protected override void OnEnable() => (isPlaying, Shared.EnabledLast) = (true, this);

    protected override void Update()
    {
        if (!isPlaying || !IsEnabled)
            return;

        isPlaying = false;
        PlayShake();
    }

    protected override void OnDestroy()
    {
        if (canUpdate)
            Shared.EnabledLast = null;
    }

    private static bool IsZero(Vector3 value) => value.LengthSquared() < 1e-10f;

    private static Vector3 Declared(ref Vector3 declared, Vector3 actual)
    {
        if (!IsZero(declared))
            return declared;

        if (!IsZero(actual))
        {
            declared = actual;
            Log.Error("未赋值相机位置");
        }

        return actual;
    }

    private Transform? FindCamera() =>
        (ShakesMainCamera ? null : SceneObject.Find(DedicatedCameraName)?.Transform) ?? Camera.Main?.Transform;

    private IEnumerator CoShake(Transform camera)
    {
        var toSource = Transform.Position - camera.Position;
        var direction = IsZero(toSource) ? Vector3.Zero : Vector3.Normalize(toSource);
        var distanceDamper = 1 - float.MinNumber(1, toSource.Length() / DistanceForce);
        var randomStart = float.Lerp(-1000, 1000, Random.Shared.NextSingle());
        var (baseRotation, oldRotation) = (camera.EulerAngles, Vector3.Zero);
        var (elapsed, time) = (0f, 0f);
        while (elapsed < Duration && canUpdate)
        {
            yield return null;
            if (camera.IsDestroyed)
                yield break;

            elapsed += Time.DeltaTime;
            var progress = elapsed / Duration;
            var strength = ShakeCurve.Evaluate(progress) * distanceDamper;
            time += strength * Time.DeltaTime;
            var amplitude = Magnitude * strength * MathF.Sin(time * Speed);
            camera.Position += direction * Time.DeltaTime * amplitude * -0.5f;

            // Someone else has turned the camera: the shake goes on around the new rotation.
            if (Quaternion.Dot(camera.Rotation, Maths.FromEuler(baseRotation + oldRotation)) <= 0.999999f)
                baseRotation = camera.EulerAngles;
            oldRotation = Wobble(randomStart + progress * Speed / 10) * amplitude * RotationDamper;
            camera.EulerAngles = baseRotation + oldRotation;
        }

        Restore(camera);
    }

    private static Vector3 Wobble(float at)
    {
        var noise = new Vector3(Noise.Perlin(at + 1000, at + 1000), Noise.Perlin(at, 0), Noise.Perlin(0, at));
        return 2 * noise - Vector3.One + new Vector3(0.5f, 0.3f, 0.3f);
    }

    // A resting place more than a unit from the first one means that the game has moved the camera meanwhile.
    private void Restore(Transform camera)
    {
        var stored = (m_cameraPosition, m_cameraRotation);
        GetCameraPosition();
        var hasMoved = Vector3.Distance(m_cameraPosition, stored.m_cameraPosition) > 1;
        (camera.LocalPosition, camera.LocalEulerAngles) = hasMoved ? (m_cameraPosition, m_cameraRotation) : stored;
    }

    /// <summary>What every shake of the running engine shares.</summary>
    private sealed class State
    {
        public Vector3 MainCameraPosition, MainCameraRotation;
        public bool Is3DScene;
        public CameraShake? EnabledLast;
    }
}
