/*
 * Turns the scripts' mail records into the agent's mail packets and, when everything is collected
 * at once, into asset changes as well. RevEdevMgr calls the public methods, which copy the records
 * through Read and pass the result to Send. The two reports on the whole mailbox also give the
 * mail ids back to the script through ReportEvent. Nothing is kept between calls.
 */
using System.Text.Json.Nodes;
using MCKelvra;
using MCKelvra.Network.Packets;
using Vantir.RevEdevInfos;
using static MCKelvra.Network.Packets.MessageStatusTypes;

namespace Vantir;

/// <summary>Reports the player's mail. A list is read whole first, so a bad entry sends nothing.</summary>
internal sealed class MailReports(RevEdevMgr manager, RevEdevIntegration link)
{
    /// <summary>
    /// An empty list still sends a packet, so the agent's request gets an answer that shows no
    /// mail.
    /// </summary>
    public void ReportGetAllAwardMail(List<IAllAwardMailInfo> infos)
    {
        var mails = Read(infos, NotCollected);
        ReportEvent(MailPack.ActionsTypes.GetAllMessages, mails);
        Send(MailPack.ActionsTypes.GetAllMessages, mails);
    }

    public void ReportMailAction(List<IAllAwardMailInfo> infos, EMailActionType actionType)
    {
        // Whatever is not Add, Delete included, marks the mails as collected.
        var status = actionType == EMailActionType.Add ? NotCollected : Collected;
        if (infos.Count > 0)
            Send(actionType.GetRevEdevAction(), Read(infos, status));
    }

    public void ReportReadAndCollectAndDeleteAllMail(List<IAllAwardMailInfo> infos, ulong goldNow, uint diamondsNow)
    {
        var mails = Read(infos, Collected);

        // The balances already include every mail; the agent wants them as they stood after each one.
        var gold = mails.Aggregate(goldNow, (balance, mail) => unchecked(balance - mail._007_Gold));
        var diamonds = mails.Aggregate(diamondsNow, (balance, mail) => unchecked(balance - mail._008_Diamonds));
        foreach (var mail in mails)
        {
            // With goldNow at 100 and mails of 30 and 20, the walk starts from 50 and reports 80,
            // then 100. Should the subtraction wrap below zero, these additions wrap back, so the
            // last report still equals goldNow.
            gold = unchecked(gold + mail._007_Gold);
            diamonds = unchecked(diamonds + mail._008_Diamonds);
            link.Send(new AssetsChangesPack
            {
                _001_Action = AssetsChangesPack.ActionsTypes.ReciveGift,
                _002_NumberOfChangesInGold = (long)mail._007_Gold,
                _003_NumberOfChangesInDiamond = unchecked((int)mail._008_Diamonds),
                _006_FromOrToPlayerId = unchecked((ulong)mail._003_FromPlayerId),
                _007_FromOrToPlayerName = mail._004_FromPlayerName,
                _009_FromOrToPlayerLevel = mail._006_FromPlayerLevel,
                _010_NumberOfGoldAfterTheChange = gold,
                _011_NumberOfDiamondAfterTheChange = diamonds,
            }.ToArray());
        }

        // The script sees one combined action, while the agent gets two packets with the same
        // mails, collecting before deleting.
        ReportEvent(MailPack.ActionsTypes.ReadAndCollectAndDeleteAll, mails);
        Send(MailPack.ActionsTypes.CollectMessages, mails);
        Send(MailPack.ActionsTypes.DeleteMessages, mails);
    }

    /// <summary>
    /// ConvertAll builds the list at once, where a lazy Select would read records in the middle of
    /// sending. A null sender name becomes empty text.
    /// </summary>
    private static List<MessageInformation> Read(List<IAllAwardMailInfo> infos, MessageStatusTypes status) =>
        infos.ConvertAll(info => new MessageInformation
        {
            _001_Id = info.MailId,
            _002_Status = status,
            _003_FromPlayerId = info.FromPlayerId,
            _004_FromPlayerName = info.FromPlayerName ?? "",
            _006_FromPlayerLevel = info.FromPlayerLevel,
            _007_Gold = info.Gold,
            _008_Diamonds = info.Diamond,
        });

    private void ReportEvent(MailPack.ActionsTypes action, List<MessageInformation> mails) =>
        manager.mReportEventEventHandle?.Invoke(
            manager.SelfLua,
            ERevEdevEventReason.OnMail,
            CafeJson.Indented(new() { ["_001_Action"] = action.ToString() }),
            CafeJson.Indented(new() { ["mailIds"] = new JsonArray([.. mails.Select(mail => mail._001_Id)]) }));

    private void Send(MailPack.ActionsTypes action, List<MessageInformation> mails)
    {
        var message = new MailPack { _001_Action = action };
        message._002_Messages.AddRange(mails);
        link.Send(message.ToArray());
    }
}
