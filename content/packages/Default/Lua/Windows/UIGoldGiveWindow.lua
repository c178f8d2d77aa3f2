---@class UIGoldGiveWindow : Window
-- On a café PC the host reports the window of this name to the agent whenever it opens or closes.
UIGoldGiveWindow = {}

Texts.Add {
    balance = { AR = "رصيدك %s", EN = "You have %s", ZH = "余额 %s" },
    giveTo = { AR = "أرسل إلى %s", EN = "Send to %s", ZH = "送给%s" },
    gaveGold = { AR = "أهديت %s قطعة ذهبية إلى %s", EN = "I gave %s gold to %s", ZH = "我把 %s 金币送给了%s" },
}

local step = 1000

function UIGoldGiveWindow:Awake()
    self.friend = Friends[1]
    self.slider = self:Find("Panel/Slider", Host.Slider)
    self.slider.OnValueChanged:AddListener(function() self:Refresh() end)
    for _, friend in ipairs(Friends) do self:AddChoice(friend) end
end

function UIGoldGiveWindow:AddChoice(friend)
    local choice = Host.SceneObject.Instantiate(self.choiceTemplate, self:Find("Panel/Friends"))
    choice.Transform:Find("Avatar"):GetComponent(Host.Image).Sprite = App.Avatar(friend.avatar)
    choice.Transform:Find("Name"):GetComponent(Host.Text).Text = "@" .. friend.id

    local toggle = choice:GetComponent(Host.Toggle)
    toggle.IsOn = friend == self.friend
    toggle.Group = self:Find("Panel/Friends", Host.ToggleGroup)
    toggle.OnValueChanged:AddListener(function(isOn)
        if not isOn then return end
        self.friend = friend
        self:Refresh()
    end)
end

function UIGoldGiveWindow:Amount() return math.floor(self.slider.Value) * step end

function UIGoldGiveWindow:Refresh()
    self:Find("Panel/Amount/Value", Host.Text).Text = Texts.Gold(self:Amount())
    self:Find("Panel/Balance", Host.Text).Text = Texts.Get("balance", Texts.Gold(Player.gold))
    self:Find("Panel/Give/Label", Host.Text).Text = Texts.Get("giveTo", Texts.Get(self.friend.id))
    self:Find("Panel/Give", Host.Button).Interactable = self:Amount() <= Player.gold
end

UIGoldGiveWindow.OnShow = UIGoldGiveWindow.Refresh

function UIGoldGiveWindow:Give()
    if not Player.AddGold(-self:Amount()) then return end
    App.PlaySound("Gift")
    View.Broadcast("Say", Texts.Get("gaveGold", Texts.Gold(self:Amount()), Texts.Get(self.friend.id)))
    self:Close()
end
