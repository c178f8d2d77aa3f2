-- Every text that a player reads, by key. Each feature adds its own:
--   Texts.Add { play = { AR = "العب", EN = "Play", ZH = "开始" } }

Texts = { language = Host.AppSettings.GetLanguage() }

local entries = {}

function Texts.Add(more)
    for key, entry in pairs(more) do
        assert(not entries[key], "two texts have the key " .. key)
        entries[key] = entry
    end
end

-- Further arguments fill the text's %s.
function Texts.Get(key, ...)
    local entry = entries[key] or error("no text has the key " .. key, 2)
    return (entry[Texts.language] or entry.AR):format(...)
end

function Texts.IsRightToLeft() return Texts.language == "AR" end

-- "AR", "EN" or "ZH". The boot screen reads the same preference.
function Texts.SetLanguage(language)
    Texts.language = language
    Host.PlayerPrefsUtil.SetString(Host.AppSettings.sLanguageKey, language)
    View.Broadcast("Localize")
end

function Texts.Gold(amount) return Host.ZeusTools.GetMonyString(amount, 1, false) end

-- What a player typed without the blanks around it, or nil when that leaves nothing.
function Texts.Trim(typed) return typed:match("^ *([^ ].-) *$") end
