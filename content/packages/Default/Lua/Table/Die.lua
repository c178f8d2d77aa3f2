---@class Die
-- The throw is acted, not simulated: the result is known first, and the tumble unwinds until that face is up.
-- `thud` shakes the camera each time it is switched on.
Die = {}

local Euler = Host.Quaternion.Euler
local faceUp = {
    Euler(0, 0, 0), Euler(90, 0, 0), Euler(0, 0, 90), Euler(0, 0, -90), Euler(-90, 0, 0), Euler(180, 0, 0),
}
local seconds = 1.4

-- The share of the throw at which each hop ends, and its height.
local hops = { { 0.36, 2.2 }, { 0.6, 0.8 }, { 0.76, 0.3 }, { 0.86, 0.08 } }

local function between(least, most) return least + (most - least) * math.random() end

local function heightAt(time)
    local start = 0
    for _, hop in ipairs(hops) do
        local along = (time - start) / (hop[1] - start)
        if along < 1 then return 4 * along * (1 - along) * hop[2] end
        start = hop[1]
    end
    return 0
end

-- How far the lowest corner is below the centre.
function Die:Reach()
    local die = self.transform
    return (math.abs(die.Right.y) + math.abs(die.Up.y) + math.abs(die.Forward.y)) * die.LocalScale.y / 2
end

-- Across the table, to the other side of the board.
function Die:CoThrow(pips)
    local from = self.transform.Position
    local side = from.x > 0 and -1 or 1
    local to = Host.Vector3(side * between(2.7, 3.05), 0, between(-0.45, 0.1))
    local rest = Euler(0, between(20, 70), 0) * faceUp[pips]

    Host.Tweens.Number(0, 1, seconds, function(time)
        local left = (1 - time) ^ 2
        local ground = to:Lerp(from, left)
        self.transform.Rotation = Euler(0, 0, side * left * 900) * Euler(left * 400, 0, 0) * rest
        self.transform:SetPosition(ground.x, heightAt(time) + self:Reach(), ground.z)
    end):SetEase(Host.EEase.Linear):SetTarget(self.transform)

    local start = 0
    for index, hop in ipairs(hops) do
        coroutine.yield(Host.WaitSeconds((hop[1] - start) * seconds))
        Host.SoundManager.Instance:Play("DieKnock", 1 / index)
        if index == 1 then self.thud:SetActive(true) end
        start = hop[1]
    end
    coroutine.yield(Host.WaitSeconds((1 - start) * seconds))
    self.thud:SetActive(false)
end
