---@class PhoneCardCounter : View
-- The player's phone-card points, which the host shows while an award flies.
PhoneCardCounter = { mirrors = false }

function PhoneCardCounter:OnEnable()
    View.OnEnable(self)
    self:ShowPoints()
    self.transform:KillTweens()
    self.transform:SetLocalScale(0, 0)
    self.transform:TweenScale(Host.Vector3.One, 0.3):SetEase(Host.EEase.OutBack)
end

function PhoneCardCounter:ShowPoints() self:Find("Points", Host.Text).Text = tostring(BagWindowData.phoneCardPoints) end

function PhoneCardCounter:OnPhoneCardsLanded()
    self:ShowPoints()
    self:Find("Points"):SetLocalScale(1.6, 1.6)
    self:Find("Points"):TweenScale(Host.Vector3.One, 0.4)
    App.PlaySound("Award")
end
