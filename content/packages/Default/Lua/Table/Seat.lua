---@class Seat : View
Seat = { mirrors = false }

-- `guest` is one of House.Guests().
function Seat.AddTo(place, guest)
    local seat = App.Spawn("Table/Seat", place)
    seat.guest = guest
    seat:Find("Chips").Position = place:Find("Chips").Position
    seat:Refresh()
end

function Seat:Refresh()
    local guest = self.guest
    if not guest then return end
    self:Find("Avatar", Host.Image).Sprite = App.Avatar(guest.avatar)
    self:Find("Plate/Name", Host.Text).Text = guest.name or Texts.Get(guest.nameKey)
    self:Find("Plate/Gold", Host.Text).Text = Texts.Gold(guest.gold)
end

Seat.OnPlayerChanged = Seat.Refresh
