---@class Dealer
-- The fennec behind the table. scripts/make-dealer rigs him; each animation fades into the next.
Dealer = {}

function Dealer:Awake()
    self.state = self.this:GetComponent(Host.SkeletonGraphic).State
    self.bubble = self.transform:Find("Bubble")
end

function Dealer:Play(animation) self.state:SetAnimation(0, animation, true) end

function Dealer:Cheer(words)
    self:Play("cheer")
    self.state:AddAnimation(0, "idle", true, 1.5)
    self:Say(words)
end

function Dealer:Say(words)
    self.bubble:Find("Words"):GetComponent(Host.Text).Text = words
    self.bubble:KillTweens()
    self.bubble:SetLocalScale(0, 0)
    self.bubble:TweenScale(Host.Vector3.One, 0.3):SetEase(Host.EEase.OutBack)
    self.bubble:TweenScale(Host.Vector3(0, 0, 1), 0.15):SetDelay(3)
end
