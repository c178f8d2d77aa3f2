---@class LanguageChoice : View
-- The three languages side by side. They keep their places, so that none moves away under the pointer.
LanguageChoice = { mirrors = false }

local ink, ivory = Host.Color.Parse("#3A2506"), Host.Color.Parse("#FBF5E4")

function LanguageChoice.AddTo(parent) App.Package():Instantiate("Prefab/LanguageChoice", nil, parent) end

function LanguageChoice:Refresh()
    self:Find("Mark"):SetAnchoredPosition(self:Find(Texts.language).AnchoredPosition.x, -1)
    for _, language in ipairs { "AR", "EN", "ZH" } do
        self:Find(language, Host.Text).Color = language == Texts.language and ink or ivory
    end
end

function LanguageChoice:AR() Texts.SetLanguage("AR") end

function LanguageChoice:EN() Texts.SetLanguage("EN") end

function LanguageChoice:ZH() Texts.SetLanguage("ZH") end
