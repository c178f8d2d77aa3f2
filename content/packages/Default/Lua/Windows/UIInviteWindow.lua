---@class UIInviteWindow : Window
UIInviteWindow = {}

Texts.Add {
    scanToJoin = { AR = "دع صديقك يمسح الرمز لينضم إليك", EN = "Let a friend scan this to join you", ZH = "请好友扫码加入" },
    inviteCode = { AR = "رمز الدعوة %s", EN = "Invitation code %s", ZH = "邀请码 %s" },
}

-- A window is made once and then only shown and hidden, and so is its code.
function UIInviteWindow:Awake()
    local link = ("%s/invite?from=%d"):format(Host.AppSettings.sOfficialLink, Player.id)
    self.code = Host.QrCodeUtil.GenerateQrWithColor(link, 396, 396, Host.Color.Parse("#06231A"))
    self:Find("Panel/Paper/Code", Host.RawImage).Texture = self.code
end

-- A texture that a script makes is the script's to destroy.
function UIInviteWindow:OnDestroy() Host.SceneObject.Destroy(self.code) end

function UIInviteWindow:Refresh() self:Find("Panel/Number", Host.Text).Text = Texts.Get("inviteCode", Player.id) end
