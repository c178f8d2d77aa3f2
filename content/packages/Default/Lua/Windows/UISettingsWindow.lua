---@class UISettingsWindow : Window
UISettingsWindow = {}

Texts.Add {
    settings = { AR = "الإعدادات", EN = "Settings", ZH = "设置" },
    music = { AR = "الموسيقى", EN = "Music", ZH = "音乐" },
    sound = { AR = "المؤثرات", EN = "Effects", ZH = "音效" },
    console = { AR = "سجل المطوّر", EN = "Debug console", ZH = "调试控制台" },
    signOut = { AR = "تبديل اللاعب", EN = "Change player", ZH = "切换玩家" },
}

function UISettingsWindow:Start()
    LanguageChoice.AddTo(self:Find("Panel/Language"))
    self:BindVolume("Music")
    self:BindVolume("Sound")
end

function UISettingsWindow:BindVolume(kind)
    local slider = self:Find("Panel/" .. kind .. "/Slider", Host.Slider)
    local level = self:Find("Panel/" .. kind .. "/Level", Host.Text)
    slider.Value, level.Text = Volumes.Get(kind), tostring(Volumes.Get(kind))
    slider.OnValueChanged:AddListener(function(percent)
        Volumes.Set(kind, math.floor(percent))
        level.Text = tostring(Volumes.Get(kind))
    end)
end

function UISettingsWindow:OpenConsole() self.this:StartRoutine(DebugConsole.CoOpen) end

function UISettingsWindow:SignOut() App.GoTo("LoginScene") end
