---@class Chat : View
-- A message is a friend's, with the key of its text, or the player's own, with the text as typed.
Chat = {}

Texts.Add {
    chat = { AR = "دردشة المجلس", EN = "Lounge chat", ZH = "大厅聊天" },
    typeHere = { AR = "اكتب رسالة…", EN = "Say something…", ZH = "说点什么…" },
    chat1 = { AR = "مساء الخير يا جماعة", EN = "Good evening, everyone", ZH = "大家晚上好" },
    chat2 = { AR = "مساء النور! الشاي جاهز والزهر ينتظر", EN = "Evening! The tea is poured and the dice are waiting",
        ZH = "晚上好！茶已沏好，就等开局" },
    chat3 = { AR = "من يتحداني في الدومينو؟", EN = "Who dares me at dominoes?", ZH = "谁来和我比一局多米诺？" },
    chat4 = { AR = "مبروك الفوز يا ليلى", EN = "Well played, Layla", ZH = "莱拉，打得漂亮" },
    chat5 = { AR = "ينقصنا لاعب رابع للطرنيب، من ينضم إلينا؟", EN = "We need a fourth for Tarneeb. Who is in?",
        ZH = "塔尼布三缺一，有人来吗？" },
}

local mostMessages = 100
local messages = {} -- outlives the scene

function Chat:Awake()
    self.list = self:Find("Messages", Host.LuaChatScrollView)
    self.field = self:Find("Field", Host.InputField)
    self.field.OnSubmit:AddListener(function()
        self:Send()
        self.field:Select()
    end)

    if #messages > 0 then return end
    for number, friend in ipairs { Friends[2], Friends[4], Friends[5], Friends[3], Friends[1] } do
        messages[number] = { friend = friend, key = "chat" .. number }
    end
end

function Chat:Start() self:ShowAll() end

-- In another language the bubbles have other sizes.
function Chat:Refresh()
    if self.list.IsInitialized then self:ShowAll() end
end

function Chat:ShowAll()
    self.list:ResetItems(messages, false)
    self.list:ScrollTo(#messages - 1, 1, 1)
end

function Chat:Say(text)
    if #messages == mostMessages then
        table.remove(messages, 1)
        self.list:RemoveOne(0, false)
    end
    table.insert(messages, { text = text })
    self.list:InsertOneAtEndToBottom(messages[#messages], false, true, 0.25)
end

function Chat:Send()
    local text = Texts.Trim(self.field.Text)
    self.field.Text = ""
    if text then self:Say(text) end
end
