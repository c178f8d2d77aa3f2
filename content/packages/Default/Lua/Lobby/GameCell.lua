---@class GameCell : View
-- A tile of the grid. The grid makes only as many as are in view, and hands each one game after another.
GameCell = {}

Texts.Add { online = { AR = "%s لاعب", EN = "%s playing", ZH = "%s 人在线" } }

function GameCell:OnModelAttached(model)
    self.game = model.ModelData
    self:Refresh()
end

function GameCell:Refresh()
    local game = self.game
    if not game then return end

    self:Find("Open", Host.Image).Sprite = App.Sprite("Art/Games/Tile" .. game.tile)
    self:Find("Open/Picture", Host.Image).Sprite = App.Sprite("Art/Games/" .. game.id)
    self:Find("Open/Name", Host.Text).Text = Texts.Get(game.id)
    self:Find("Open/Players", Host.Text).Text = Texts.Get("online", Texts.Gold(game.players))

    local row = self.transform:GetComponentInParent(Host.HorizontalLayoutGroup)
    row.ReverseArrangement = Texts.IsRightToLeft()
end

function GameCell:Open() App.GoToTable(self.game) end
