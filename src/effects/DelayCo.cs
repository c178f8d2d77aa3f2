using System.Collections;

namespace Vantir;

/// <summary>Hides its object's children for a while each time it is enabled. They move under a child "Root".</summary>
public sealed class DelayCo : Component
{
    public float delayTime = 1;

    private WaitSeconds? mWaiter;

    // A copy of a live object takes over the copied holder, which may be hidden just then.
    [Serialized]
    private SceneObject? mRoot;

    protected override void Awake()
    {
        mWaiter = new WaitSeconds(delayTime);
        if (mRoot is not null)
            return;

        var children = Transform.Children.ToArray();
        mRoot = new SceneObject("Root", Transform);

        // The same rectangle as this object's, so that anchored children stay where they are.
        mRoot.RectTransform.Pivot = RectTransform.Pivot;
        mRoot.RectTransform.FillParent();
        foreach (var child in children)
            child.SetParent(mRoot.Transform, keepWorldPose: false);
    }

    protected override void OnEnable()
    {
        if (delayTime <= 0)
            return;

        mRoot!.SetActive(false);
        StartRoutine(CoShow());
    }

    private IEnumerator CoShow()
    {
        yield return mWaiter;
        mRoot.OrNull()?.SetActive(true);
    }
}
