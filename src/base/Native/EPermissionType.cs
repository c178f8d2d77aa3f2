namespace Vantir;

[ScriptVisible]
public enum EPermissionType
{
    None,
    Camera,
    Microphone,
    FineLocation,
    CoarseLocation,
    ExternalStorageRead,
    ExternalStorageWrite,
    InstallPermission,
}
