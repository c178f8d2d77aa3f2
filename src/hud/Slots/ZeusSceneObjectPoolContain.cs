/*
 * Two separate pools live here. In the keyed one, GetSceneObject takes an object out of its key's
 * list and ReturnSceneObject puts it back, so a list holds what is parked. In the template one,
 * CreatePoolObject leaves a clone in its template's list while it is in use and treats an inactive
 * one as free, so a clone is given back by deactivating it, alone or with the rest through
 * ClearList.
 */
using static System.FormattableString;

namespace Vantir;

/// <summary>The slot games' pool: objects parked under a key, and a template's clones, reused once inactive.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ZeusSceneObjectPoolContain : Singleton<ZeusSceneObjectPoolContain>
{
    /// <summary>The package that keyed objects are loaded from.</summary>
    public string DefaultDLC = "VoveVede";

    private readonly Dictionary<SceneObject, List<SceneObject>> m_dicPool = [];

    public Dictionary<string, List<SceneObject>> m_dicGOPool { get; set; } = [];

    public static ZeusSceneObjectPoolContain? GetInstance() => sInstance;

    /// <summary>A parked object as it is, perhaps inactive, or else a new one from the package's asset.</summary>
    public SceneObject? GetSceneObject(int type, string key, bool bFind)
    {
        if (bFind && TakeParked(key) is { } parked)
            return parked;
        // An asset that is not a SceneObject becomes null in the cast, and Clone then logs its own
        // error and returns null.
        if (FileSystem.Get().GetDLC(DefaultDLC)?.GetObjectAsset(key, typeof(SceneObject)) is { } asset)
            return Clone(key, asset as SceneObject);

        Log.Error($"obj[{key}] == null");
        return null;
    }

    [ScriptVisible(EvenIfDestroyed = true)]
    public SceneObject? GetSceneObject(string key, SceneObject? obj, bool bFind) =>
        (bFind ? TakeParked(key) : null) ?? Clone(key, obj);

    [ScriptVisible(EvenIfDestroyed = true)]
    public void ReturnSceneObject(string key, SceneObject? go, bool isHide)
    {
        // Runs before the check, so the key gets a list even when the object is dead.
        var parked = ListOf(m_dicGOPool, key);
        if (!go.IsAlive())
            return;

        go.Transform.SetParent(Transform, keepWorldPose: false);
        // An object left active can be taken again as well: TakeParked asks whether it is alive,
        // not whether it is active.
        if (isHide)
            go.SetActive(false);
        parked.Add(go);
    }

    public void DestroySceneObject(string key)
    {
        if (!m_dicGOPool.TryGetValue(key, out var parked))
            return;

        // Objects that were handed out are no longer in the list, so they survive this. The key
        // keeps its emptied list.
        parked.ForEach(static each => Destroy(each));
        parked.Clear();
    }

    /// <summary>An active clone beside the template, in front of its siblings.</summary>
    public SceneObject CreatePoolObject(SceneObject objPre, Vector3 vPos)
    {
        var clones = ListOf(m_dicPool, objPre);
        // Destroyed clones are passed over but not removed from the list.
        var clone = clones.Find(static each => each.IsAlive() && !each.ActiveSelf);
        if (clone is null)
        {
            clone = Instantiate(objPre, objPre.Transform.Parent);
            // The count is taken before the clone is added, so the first gets 0 and the second 1.
            // Destroyed clones still count.
            clone.Name = Invariant($"{clone.Name}{clones.Count}");
            clone.Transform.LocalRotation = Quaternion.Identity;
            clones.Add(clone);
        }

        // Position, scale and order are set on reuse too, whereas rotation is set only at
        // creation: a reused clone keeps the one it last had.
        clone.Transform.Position = vPos;
        clone.Transform.LocalScale = objPre.Transform.LocalScale;
        clone.Transform.SetAsLastSibling();
        clone.SetActive(true);
        return clone;
    }

    /// <summary>
    /// Gives the pool's own list, not a copy, or null if the template was never cloned.
    /// </summary>
    public List<SceneObject>? GetList(SceneObject objPre) => m_dicPool.GetValueOrDefault(objPre);

    /// <summary>Deactivates the template's clones, which frees them for reuse.</summary>
    public void ClearList(SceneObject objPre)
    {
        // Walks a copy, so the loop holds even if deactivating a clone leads to a change in the
        // list.
        foreach (var clone in GetList(objPre)?.ToArray() ?? [])
            clone.OrNull()?.SetActive(false);
    }

    private static List<SceneObject> ListOf<TKey>(Dictionary<TKey, List<SceneObject>> lists, TKey key)
        where TKey : notnull => lists.TryGetValue(key, out var list) ? list : lists[key] = [];

    private static SceneObject? Clone(string key, SceneObject? template)
    {
        if (template.IsAlive())
            return Instantiate(template);

        Log.Error($"pGetObj[{key}] == null");
        return null;
    }

    private SceneObject? TakeParked(string key)
    {
        var parked = ListOf(m_dicGOPool, key);
        // Dead objects go first, so the one taken below is alive. It is the one parked longest.
        parked.RemoveAll(static each => !each.IsAlive());
        if (parked is not [var first, ..])
            return null;

        parked.RemoveAt(0);
        return first;
    }
}
