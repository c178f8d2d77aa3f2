using System.Collections;

namespace Vantir;

/// <summary>Opens some objects a frame late, and each of them before its children.</summary>
[ScriptVisible]
public sealed class DelayOpen : Component
{
    public List<SceneObject?> delayOpenObjs = [];

    private readonly OrderedDictionary<SceneObject, bool> myobjs = [];

    // Not the component's own routine: were its object deactivated meanwhile, the children would stay off for good.
    protected override void Start() => Routines.Start(CoOpen());

    private IEnumerator CoOpen()
    {
        foreach (var parent in delayOpenObjs)
        {
            foreach (var child in parent.OrNull()?.Transform.Children.ToArray() ?? [])
            {
                myobjs.TryAdd(child.SceneObject, child.SceneObject.ActiveSelf);
                child.SceneObject.SetActive(false);
            }
        }

        yield return null;
        foreach (var parent in delayOpenObjs)
            parent.OrNull()?.SetActive(true);
        foreach (var (child, wasActive) in myobjs)
            child.OrNull()?.SetActive(wasActive);
    }
}
