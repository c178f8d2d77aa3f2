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

--- Showing and hiding the window reports itself; only a question (2) needs an answer from here.
function RevEdevMgr:GiveGoldWindowControl(windowName, controlState)
    if controlState == OpenWindow then refuse(windowName) end
    if controlState ~= CloseWindow then Host.RevEdevMgr.Get():ReportWindowState(windowName, false) end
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
