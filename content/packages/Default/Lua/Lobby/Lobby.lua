---@class Lobby : View
Lobby = {}

Texts.Add {
    playerId = { AR = "المعرّف %s", EN = "ID %s", ZH = "ID %s" },
    giveGold = { AR = "أهدِ الذهب", EN = "Give gold", ZH = "赠送金币" },
    invite = { AR = "ادعُ صديقاً", EN = "Invite", ZH = "邀请好友" },
}

function Lobby:Start()
    self:Find("Games", Host.LuaGridList):LuaResetItems(Games, false)
    App.PlayMusic("Lobby")
end

function Lobby:Refresh()
    self:Find("Header/Avatar", Host.Image).Sprite = App.Avatar(Player.avatar)
    self:Find("Header/Name", Host.Text).Text = Player.name
    self:Find("Header/Id", Host.Text).Text = Texts.Get("playerId", Player.id)
    self:Find("Header/Gold/Amount", Host.Text).Text = Texts.Gold(Player.gold)
end

Lobby.OnPlayerChanged = Lobby.Refresh

function Lobby:OpenGift() App.ShowWindow("UIGoldGiveWindow") end

function Lobby:OpenInvite() App.ShowWindow("UIInviteWindow") end

function Lobby:OpenSettings() App.ShowWindow("UISettingsWindow") end
