namespace Vantir;

/// <summary>Lets content that is added to a window at run time follow that window's depth and culling.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class ChildAutoSorter : Component
{
    private WindowChildSorter? mRootSorter;
    private WindowChildSorter? mSorter;

    public WindowChildSorter? GetChildSorter() => mSorter;

    public void SortSelf()
    {
        if (!mSorter.IsAlive())
            return;

        // Content is often made first and put into its window afterwards.
        if (mRootSorter is null)
            Register(mSorter);
        if (!mRootSorter.IsAlive())
            return;

        mSorter.SetDepthImpl(mRootSorter.curRootDepth);
        if (mRootSorter.IsCulled())
            mSorter.Cull(true);
    }

    protected override void Awake()
    {
        // A window's root has its sorter already.
        if (GetComponent<BaseWindow>() is not null)
            return;

        mSorter = GetOrAddComponent<WindowChildSorter>();
        mSorter.LoadOrderables();
        Register(mSorter);
    }

    protected override void Start() => SortSelf();

    protected override void OnDestroy() => mRootSorter?.UnloadChildSorter(mSorter);

    private void Register(WindowChildSorter sorter)
    {
        mRootSorter = GetComponentInParent<BaseWindow>(includeInactive: true)?.GetWindowRootSorter() ??
            Transform.Parent?.GetComponentInParent<WindowChildSorter>(includeInactive: true);
        if (mRootSorter is null)
            return;

        sorter.TakeOriginsFrom(mRootSorter);
        mRootSorter.LoadChildSorter(sorter);
    }
}
