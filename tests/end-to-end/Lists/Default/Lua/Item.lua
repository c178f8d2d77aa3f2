---@class Item
Item = {}

local phrases = {
    "مرحبا!",
    "من يريد أن يلعب جولة أخرى من الطاولة الليلة؟",
    "ربحت 2500 قطعة ذهبية في Texas أمس، وسأعود اليوم بعد العشاء إن شاء الله لألعب معكم.",
}

-- The red of an item's colour is its value, so a picture tells which item is where.
function Item:Show(value)
    local label = self.transform:Find("Label"):GetComponent(Host.Text)
    label.Text = self.gameObject.Name == "Bubble" and value .. ". " .. phrases[value % 3 + 1] or tostring(value)
    self.this:GetComponent(Host.Image).Color = Host.Color(value / 255, 64 / 255, 128 / 255, 1)
end

function Item:UpdateFromModel(model) self:Show(model.Message.value) end

function Item:OnModelAttached(model) self:Show(model.ModelData.value) end

function Item:OnUpdateViewsHolder(holder) self:Show(Lists.items[holder.ItemIndex + 1].value) end
