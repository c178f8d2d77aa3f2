-- The default package, the managers that outlive scenes, and the way from one scene to the next.

App = {}

local isTravelling, music = false, nil

function App.Package() return Host.FileSystem.Get():GetDefaultDLC() end

-- App.Sprite("Art/Coin")
function App.Sprite(key) return App.Package():GetObjectAsset(key, Host.Sprite) end

function App.Avatar(number) return App.Sprite("Art/Avatars/Avatar" .. number) end

-- Makes a template under a parent, and answers the script on its root.
function App.Spawn(key, parent)
    return App.Package():Instantiate(key, nil, parent):GetComponent(Host.LuaBehaviour):GetLuaInstance()
end

-- Makes the window manager and the sound manager, once a run.
function App.SetUp()
    if Host.WindowManager.Instance then return end
    App.Package():Instantiate("Prefab/Managers")
    Volumes.Apply()
end

function App.PlaySound(name) Host.SoundManager.Instance:Play(name) end

-- Music that is playing already plays on.
function App.PlayMusic(name)
    if name ~= music then Host.SoundManager.Instance:PlayMusic(name) end
    music = name
end

-- Shows UIWindow/name. `prepare` gets the window's script before it shows.
function App.ShowWindow(name, prepare) Host.WindowManager.Instance:LuaShowWindowAsync(name, prepare) end

-- Loads SceneStreamed/name behind the block window.
function App.GoTo(name)
    if isTravelling then return end
    isTravelling = true

    local windows = Host.WindowManager.Instance
    for _, window in ipairs(windows:GetActiveWindows()) do window:Hide() end
    windows:ShowBlockWindow()
    Host.Routines.Start(function()
        coroutine.yield(App.Package():CoLoadScene("SceneStreamed", name))
        windows:HideBlockWindow()
        isTravelling = false
    end)
end

function App.GoToLobby() App.GoTo("LobbyScene") end

-- The table finds its game in App.game; Texts.Get(App.game.id) is the game's name.
function App.GoToTable(game)
    App.game = game
    App.GoTo("TableScene")
end
