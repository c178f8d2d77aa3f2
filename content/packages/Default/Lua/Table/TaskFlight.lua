---@class TaskFlight
-- The host puts this object on the task's row and its End on the counter, and switches it on for each award.
TaskFlight = {}

function TaskFlight:OnEnable()
    self.card = self.transform:Find("Card")
    self.card:KillTweens()
    self.card:SetLocalScale(0.5, 0.5)
    self.card:TweenScale(Host.Vector3(1.5, 1.5, 1), 0.5)

    local from, to = self.transform.Position, self.transform:Find("End").Position
    local dip = Host.Vector3(0, -0.2 * from:Distance(to), 0)
    local path = self.card:GetComponent(Host.BezierComponent)
    path:SetPoints(from, from:Lerp(to, 0.25) + dip, from:Lerp(to, 0.75) + dip, to)
    path:Play()
end

function TaskFlight:OnBezierComplete() self.card:TweenScale(Host.Vector3(0, 0, 1), 0.25) end
