-- The globals that the host calls by name. It calls them as plain functions, without the table.

Util = {}

function Util.Log(message) print(message) end

function Util.LogError(message) Host.BaseUtil.LogError(tostring(message)) end

function Util.IsScreenHorizontal() return Host.Screen.Width >= Host.Screen.Height end

TimeUtil = {}

-- There is no server here, so its clock is ours.
function TimeUtil.TimestampServerTime() return os.time() end

CmdIOLayerGame = {}

-- While this is true the host holds back every LuaBaseWindow.
function CmdIOLayerGame.IsReplay() return false end

PopUpMgr = {}

-- Told of each LuaBaseWindow that closes or is held back. A game with queued pop-ups shows the next one here.
function PopUpMgr.PushOn(window) end

Configs = { appConfig = {}, launch = {} }

function Configs.Get() return Configs end

function Configs.appConfig.GetResVersion() return math.tointeger(tonumber(Host.AppSettings.GetAppResVersion())) or 0 end

function Configs.launch.GetPackageName() return Host.AppSettings.GetPackageName() end
