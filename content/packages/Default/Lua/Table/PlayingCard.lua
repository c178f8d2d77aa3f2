---@class PlayingCard
-- Every face is put together from a blank, a rank and the shapes in Table/Cards.
PlayingCard = {}

local red, black = Host.Color.Parse("#C8232F"), Host.Color.Parse("#1C1C26")
local inks = { Hearts = red, Diamonds = red, Spades = black, Clubs = black }
local isCourt = { J = true, Q = true, K = true }

function PlayingCard:Awake() self.back, self.face = self.transform:Find("Back"), self.transform:Find("Face") end

-- Swings toward the middle of the table, and takes on the angle and the size of its place.
function PlayingCard:Fly(deck, place)
    local from, to = deck.Position, place.Position
    local swing = Host.Vector3.Cross(to - from, deck.Forward) * (to.x > from.x and 0.22 or -0.22)
    local path = self.this:GetComponent(Host.BezierComponent)
    path:SetPoints(from, from:Lerp(to, 0.3) + swing, from:Lerp(to, 0.7) + swing, to)
    path:Play()
    self.transform:TweenLocalRotate(place.LocalEulerAngles, 1 / path.speed)
    self.transform:TweenScale(place.LocalScale, 1 / path.speed)
end

function PlayingCard:ReturnTo(deck)
    self.transform:TweenScale(Host.Vector3(0.3, 0.3, 1), 0.4)
    self.transform:TweenMove(deck.Position, 0.4):OnComplete(function() Host.SceneObject.Destroy(self.gameObject) end)
end

function PlayingCard:Paint(name, shape, color)
    local image = self.face:Find(name):GetComponent(Host.Image)
    image.Sprite, image.Color = App.Sprite("Table/Cards/" .. shape), color
end

-- `value` has a rank and a suit.
function PlayingCard:CoTurnOver(value)
    local ink, rank = inks[value.suit], self.face:Find("Rank"):GetComponent(Host.Text)
    rank.Text, rank.Color = value.rank, ink
    self:Paint("Suit", value.suit, ink)
    if isCourt[value.rank] then
        self:Paint("Picture", value.rank, Host.Color.White)
    else
        self:Paint("Picture", value.suit, ink)
    end

    App.PlaySound("CardTurn")
    coroutine.yield(self.back:TweenLocalRotate(Host.Vector3(0, 90, 0), 0.14):SetEase(Host.EEase.InQuad))
    self.back.SceneObject:SetActive(false)
    self.face.SceneObject:SetActive(true)
    self.face:TweenLocalRotate(Host.Vector3.Zero, 0.2)
end

function PlayingCard:Dim() self.face:GetComponent(Host.Image):TweenColor(Host.Color.Parse("#A3AEA4"), 0.3) end
