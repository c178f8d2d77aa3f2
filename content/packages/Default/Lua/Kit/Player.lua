-- Who is playing. A real game has this from its server; here it lies in the preferences.
-- Views hear of a change through OnPlayerChanged.

local prefs = Host.PlayerPrefsUtil

Player = {
    avatarCount = 6,
    name = prefs.GetString("PlayerName"),
    avatar = prefs.GetInt("PlayerAvatar", 1),
    gold = prefs.GetInt("PlayerGold", 250000),
    id = prefs.GetInt("PlayerId", math.random(100000, 999999)),
}

local function save()
    prefs.SetString("PlayerName", Player.name)
    prefs.SetInt("PlayerAvatar", Player.avatar)
    prefs.SetInt("PlayerGold", Player.gold)
    prefs.SetInt("PlayerId", Player.id)
    View.Broadcast("OnPlayerChanged")
end

function Player.SignIn(name, avatar)
    Player.name, Player.avatar = name, avatar
    save()
end

-- A negative amount spends. False, with nothing changed, when there is too little.
function Player.AddGold(amount)
    if Player.gold + amount < 0 then return false end
    Player.gold = Player.gold + amount
    save()
    return true
end
