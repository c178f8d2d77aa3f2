using MCKelvra.Network.Packets;

namespace MCKelvra;

public delegate void CurrentStatusDel(CurrentStatusPack message, RevEdevIntegration sender);
public delegate void PlayerInformationsDel(PlayerInformationsPack message, RevEdevIntegration sender);
public delegate void GameModeDel(GameModePack message, RevEdevIntegration sender);
public delegate void MailDel(MailPack message, RevEdevIntegration sender);
public delegate void FastLoginLogoutDel(FastLoginLogoutPack message, RevEdevIntegration sender);
public delegate void FastSendGoldDel(FastSendGoldPack message, RevEdevIntegration sender);
public delegate void SearchForPlayerDel(SearchForPlayerPack message, RevEdevIntegration sender);
public delegate void WindowControlDel(WindowControlPack message, RevEdevIntegration sender);
