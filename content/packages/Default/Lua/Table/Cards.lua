---@class Cards
-- The cards on the table. They come from `deck`, and go back there.
Cards = {}

function Cards:Ctor() self.dealt = {} end

function Cards:CoDealTo(place)
    local card = App.Spawn("Table/Card", self.transform)
    table.insert(self.dealt, card)
    card:Fly(self.deck, place)
    App.PlaySound("CardDeal")
    coroutine.yield(Host.WaitSeconds(0.13))
    return card
end

function Cards:CoGather()
    if #self.dealt == 0 then return end
    for _, card in ipairs(self.dealt) do card:ReturnTo(self.deck) end
    self.dealt = {}
    App.PlaySound("CardGather")
    coroutine.yield(Host.WaitSeconds(0.5))
end
