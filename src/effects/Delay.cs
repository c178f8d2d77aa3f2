using System.Collections;

namespace Common.Util;

/// <summary>Hides its own object for a while: when it first starts, and a moment after each later showing.</summary>
public sealed class Delay : Component
{
    public float delayTime = 1;

    private bool m_bFlag;

    public void Stop()
    {
        CancelCalls();
        m_bFlag = true;
    }

    /// <summary>Hides the object at the end of the frame, until the delay is over.</summary>
    public IEnumerator InvokeDelayFunc()
    {
        yield return WaitEndOfFrame.Instance;
        InvokeDelayFunc1();
    }

    protected override void Start() => InvokeDelayFunc1();

    protected override void OnEnable()
    {
        if (!m_bFlag)
            return;

        CallLater(nameof(InvokeDelayFunc1), 0.01f, InvokeDelayFunc1);
        m_bFlag = false;
    }

    private void InvokeDelayFunc1()
    {
        CallLater(nameof(DelayFunc), delayTime, DelayFunc);
        SceneObject.SetActive(false);
    }

    // The flag is set only afterwards, or this showing would itself start another delay.
    private void DelayFunc()
    {
        SceneObject.SetActive(true);
        m_bFlag = true;
    }
}
