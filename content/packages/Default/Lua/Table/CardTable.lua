---@class CardTable : View
-- The table's buttons, and what happens after each. The scene gives it `dealer`, `cards`, `die`, `seats`, `board` and
-- `coins`.
CardTable = {}

Texts.Add {
    dealCards = { AR = "وزّع الورق", EN = "Deal", ZH = "发牌" },
    throwDie = { AR = "ارمِ النرد", EN = "Throw", ZH = "掷骰子" },
    dealerGreets = { AR = "أهلاً يا %s!", EN = "Welcome, %s!", ZH = "欢迎，%s！" },
    dealerPraises = { AR = "%s! مبروك", EN = "%s! Well done", ZH = "%s！恭喜" },
    dealerCounts = { AR = "رميتَ %s!", EN = "You threw a %s!", ZH = "你掷出了 %s 点！" },
}

function CardTable:Start()
    self.guests = House.Guests()
    for index, guest in ipairs(self.guests) do Seat.AddTo(self.seats:GetChild(index - 1), guest) end
    self.tasks = App.Spawn("Table/Tasks", self.transform)
    self.dealer:Say(Texts.Get("dealerGreets", Player.name))
end

function CardTable:Refresh()
    self:Find("Title/Label", Host.Text).Text = Texts.Get(App.game.id)
    self:OnPlayerChanged()
end

function CardTable:OnPlayerChanged() self:Find("Gold/Amount", Host.Text).Text = Texts.Gold(Player.gold) end

-- Runs a routine with its button switched off. It stops with the table, so leaving needs no tidying up.
function CardTable:Perform(buttonName, routine)
    local button = self:Find(buttonName, Host.Button)
    button.Interactable = false
    self.this:StartRoutine(function()
        routine(self)
        button.Interactable = true
    end)
end

function CardTable:CoDeal()
    local round = House.NextRound()
    self.cards:CoGather()

    self.dealer:Play("deal")
    local open = {}
    for number = 1, 2 do
        for index, guest in ipairs(self.guests) do
            local card = self.cards:CoDealTo(self.seats:GetChild(index - 1):Find(tostring(number)))
            if guest == Player then table.insert(open, card) end
        end
    end
    for index = 0, self.board.ChildCount - 1 do table.insert(open, self.cards:CoDealTo(self.board:GetChild(index))) end
    self.dealer:Play("idle")

    coroutine.yield(Host.WaitSeconds(0.4))
    for index, card in ipairs(open) do card:CoTurnOver(round.cards[index]) end
    coroutine.yield(Host.WaitSeconds(0.4))
    for index, card in ipairs(open) do
        if not round.cards[index].wins then card:Dim() end
    end

    self.dealer:Cheer(Texts.Get("dealerPraises", Texts.Get(round.hand)))
    self.coins:Play()
    App.PlaySound("Win")
    Player.AddGold(round.gold)
    self.tasks:Complete(round.hand)
end

function CardTable:CoThrow()
    local pips = House.NextPips()
    self.die:CoThrow(pips)
    self.dealer:Say(Texts.Get("dealerCounts", pips))
end

-- A button calls the function that is named like it.

function CardTable:Deal() self:Perform("Deal", self.CoDeal) end

function CardTable:Throw() self:Perform("Throw", self.CoThrow) end

function CardTable:Back() App.GoToLobby() end
