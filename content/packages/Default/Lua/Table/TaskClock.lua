---@class TaskClock : View
-- The head of the task panel, with the time that is left.
TaskClock = {}

function TaskClock:Awake()
    -- The host calls an interface's functions without the table.
    function self.StartCountDown(seconds)
        self.this:StopAllRoutines()
        self.this:StartRoutine(function() self:CoCountDown(os.time() + seconds) end)
    end
end

function TaskClock:CoCountDown(deadline)
    local label = self:Find("Time", Host.Text)
    repeat
        local left = math.max(deadline - os.time(), 0)
        label.Text = os.date("!%H:%M:%S", left)
        coroutine.yield(Host.WaitSeconds(1))
    until left == 0
end
