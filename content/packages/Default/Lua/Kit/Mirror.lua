-- Layouts are written left to right. This turns one object about within its parent; doing it twice undoes it.

Mirror = {}

local function opposite(alignment)
    local column = alignment % 3
    return alignment - column + (2 - column)
end

local function flipped(point) return Host.Vector2(1 - point.x, point.y) end

-- Pictures keep their face, unless the object's name ends in "Arrow".
function Mirror.Apply(part)
    local min, max, position = part.AnchorMin, part.AnchorMax, part.AnchoredPosition
    part.Pivot = flipped(part.Pivot)
    part:Place(Host.Vector2(1 - max.x, min.y), Host.Vector2(1 - min.x, max.y), Host.Vector2(-position.x, position.y),
        part.SizeDelta)
    if part.Name:find("Arrow$") then part:SetLocalScale(-part.LocalScale.x, part.LocalScale.y) end

    local label = part:GetComponent(Host.TextGraphic)
    if label then label.Alignment = opposite(label.Alignment) end

    local row = part:GetComponent(Host.HorizontalLayoutGroup)
    if row then row.ReverseArrangement = not row.ReverseArrangement end

    local slider, ways = part:GetComponent(Host.Slider), Host.ETrackDirection
    if slider then slider.Direction = slider.Direction == ways.LeftToRight and ways.RightToLeft or ways.LeftToRight end
end
