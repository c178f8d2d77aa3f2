using static System.FormattableString;

namespace Vantir;

/// <summary>What an award still owes the scripts' bag: its points, then the news of them, once each.</summary>
internal sealed class PhoneCardCredit
{
    private long _lastTimeLeftPhoneCardToAdd;
    private bool mOwesAnnouncement;

    /// <summary>Takes on a new award, and pays what is left of the one before.</summary>
    public void Owe(long points)
    {
        PayRest(next: points);
        mOwesAnnouncement = true;
    }

    /// <summary>Calls the bag even for an award of no points.</summary>
    public void Pay() => AddPoints(TakeUnpaid(next: 0), announces: false);

    public void Announce()
    {
        if (!mOwesAnnouncement)
            return;

        mOwesAnnouncement = false;
        AddPoints(0, announces: true);
    }

    /// <summary>Gives whatever is still owed.</summary>
    public void Settle()
    {
        PayRest(next: 0);
        Announce();
    }

    private static void AddPoints(long points, bool announces)
    {
        if (LuaAcs.GetClass<IBagWindowData>()?.Get() is { } bag)
            bag.AddPhoneCardNum(points, announces);
        else if (points != 0)
            Log.Error(Invariant($"{points} phone-card points were not credited: the scripts have no BagWindowData."));
    }

    private void PayRest(long next)
    {
        var points = TakeUnpaid(next);
        if (points != 0)
            AddPoints(points, announces: false);
    }

    // Struck off before it is paid, so that a script which fails or calls back cannot be paid twice.
    private long TakeUnpaid(long next)
    {
        var points = _lastTimeLeftPhoneCardToAdd;
        _lastTimeLeftPhoneCardToAdd = next;
        return points;
    }
}
