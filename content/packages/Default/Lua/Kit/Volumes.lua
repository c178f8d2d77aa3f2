-- The volumes "Music" and "Sound", in percent, kept in the preferences.

Volumes = {}

local defaults = { Music = 50, Sound = 80 }

function Volumes.Get(kind) return Host.PlayerPrefsUtil.GetInt(kind .. "Volume", defaults[kind]) end

function Volumes.Set(kind, percent)
    Host.PlayerPrefsUtil.SetInt(kind .. "Volume", percent)
    Volumes.Apply()
end

function Volumes.Apply()
    Host.SoundManager.Instance:SetMusicVolume(Volumes.Get("Music") / 100)
    Host.SoundManager.Instance:SetSoundVolume(Volumes.Get("Sound") / 100)
end
