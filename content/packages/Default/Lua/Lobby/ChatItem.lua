---@class ChatItem : View
ChatItem = {}

local ownColor, friendColor = Host.Color.Parse("#5C4A17"), Host.Color.Parse("#12503A")
local widest, padding, nameHeight = 244, 12, 26

-- The list measures the item after this call, so the bubble may take the size of its text.
function ChatItem:UpdateFromModel(model)
    local message, name, label = model.Message, self:Find("Bubble/Name", Host.Text), self:Find("Bubble/Text", Host.Text)
    local friend = message.friend
    self:Find("Avatar", Host.Image).Sprite = App.Avatar((friend or Player).avatar)
    name.Text = friend and Texts.Get(friend.id) or Player.name
    label.Text = message.text or Texts.Get(message.key)

    local bubble = self:Find("Bubble")
    local width = math.min(math.max(name.PreferredWidth, label.PreferredWidth) + 1, widest) + 2 * padding
    bubble:GetComponent(Host.Image).Color = friend and friendColor or ownColor
    bubble:SetSize(width, 0)
    local height = nameHeight + label.PreferredHeight + 8
    bubble:SetSize(width, height)
    self.transform:SetSize(self.transform.Size.x, height)
end
