---@class RevEdevMgr
-- The game's side of the café agent's commands (docs/cafe.md). This game has no server, and so no accounts, mail or
-- other players: it answers what it can and refuses the rest.
RevEdevMgr = {}

local CloseWindow, OpenWindow = 0, 1

local function refuse(command)
    print(("RevEdevMgr: this game has no %s"):format(command))
end

function RevEdevMgr:Ctor()
    self.isNormalMode = true
end

function RevEdevMgr:GetSelfInformation()
    return { Uid = Player.id, UserName = Player.name, Gold = Player.gold, Diamonds = 0, Level = 1 }
end

--- Never print or store the password.
function RevEdevMgr:Login(accountId, pwd, revEdevInfo)
    refuse("accounts")
end

function RevEdevMgr:Logout(accountId, pwd, revEdevInfo)
    App.GoTo("LoginScene")
end

--- A game reports the finished transfer with ReportGiveGold.
function RevEdevMgr:GiveGold(goldNum, receivingId, revEdevInfo)
    refuse("gifts")
    return false
end

--- Showing and hiding report themselves; a question (2), or an order that changes nothing, is answered here.
function RevEdevMgr:GiveGoldWindowControl(windowName, controlState)
    local windows = Host.WindowManager.Instance
    local isOpen = windows ~= nil and windows:IsActiveWindow(windowName)
    if controlState == OpenWindow and Host.SceneManager.ActiveSceneName == "LobbyScene" then
        App.ShowWindow(windowName)
    elseif controlState == CloseWindow and isOpen then
        windows:HideWindow(windowName)
    else
        Host.RevEdevMgr.Get():ReportWindowState(windowName, isOpen)
    end
end

function RevEdevMgr:GetAllAwardMail()
    Host.RevEdevMgr.Get():ReportGetAllAwardMail({})
end

function RevEdevMgr:ReadAndCollectAndDeleteAllAwardMail()
    Host.RevEdevMgr.Get():ReportReadAndCollectAndDeleteAllMail({}, Player.gold, 0, 1)
end

--- A game answers with ReportSearchForPlayer.
function RevEdevMgr:SearchForPlayer(searchId, revEdevInfo)
    refuse("player search")
end

function RevEdevMgr:GameModeChange(isNormal)
    self.isNormalMode = isNormal
end

--- What the agent asked for and what was done about it, as two JSON texts, for a game's own statistics.
function RevEdevMgr:ReportEvent(reasonType, revEdevInfo, doInfo)
end
