/*
 * Gives scripts a new, empty Vector3 list at each call.
 */
namespace Vantir;

[ScriptVisible(AllMembers = true)]
public static class CollectionsGenericUtil
{
    public static List<Vector3> CreateVector3List() => [];
}
