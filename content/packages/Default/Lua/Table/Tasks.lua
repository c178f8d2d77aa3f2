---@class Tasks : View
-- Hands House.tasks to the host's phone-card panel, which slides in, lists them and flies their awards.
Tasks = { mirrors = false }

Texts.Add {
    phoneCardTasks = { AR = "اربح رصيد هاتف", EN = "Phone credit", ZH = "赢话费任务" },
    FullHouse = { AR = "فول هاوس", EN = "Full house", ZH = "葫芦" },
    Flush = { AR = "فلاش", EN = "Flush", ZH = "同花" },
    Straight = { AR = "ستريت", EN = "Straight", ZH = "顺子" },
}

local phoneCardAward, running = 7000, 1

local function secondsUntilMidnight()
    local now = os.date("*t")
    return 24 * 3600 - (now.hour * 3600 + now.min * 60 + now.sec)
end

function Tasks:Start()
    local items = {}
    for index, task in ipairs(House.tasks) do
        local item = Host.TexasActItemDef()
        item.cIndex, item.cType1, item.cType2 = index - 1, Host.ETexasCardRet[task.hand], Host.ETexasCardRet.Invalid
        item.iAwardItemID, item.iAwardItemNum = phoneCardAward, task.points
        items[index] = item
    end
    self.panel = self:Find("Holder/Panel", Host.UITexasPhonecardTaskView)
    self.panel:SetInfo(secondsUntilMidnight(), running, items)
    self:Refresh()
end

function Tasks:Refresh()
    local rows = self:Find("Holder/Panel/Show/Rows")
    for index = 1, rows.ChildCount do
        rows:GetChild(index - 1):Find("Name"):GetComponent(Host.Text).Text = Texts.Get(House.tasks[index].hand)
    end
end

function Tasks:Complete(hand)
    for index, task in ipairs(House.tasks) do
        if task.hand == hand then self.panel:SetComplete(index - 1, phoneCardAward, task.points) end
    end
end
