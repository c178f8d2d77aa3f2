---@class Banners : View
-- Slides from one offer to the next. Every caption is laid out beforehand, so a turn only fades and slides.
Banners = {}

Texts.Add {
    tournamentTitle = { AR = "بطولة الطرنيب", EN = "Tarneeb Cup", ZH = "塔尼布大赛" },
    tournamentLine = { AR = "مقعدك محجوز\nعلى طاولة الأبطال", EN = "Take your seat at\nthe top table",
        ZH = "冠军牌桌\n虚位以待" },
    giftTitle = { AR = "الكرم عادتنا", EN = "Share luck", ZH = "好运共享" },
    giftLine = { AR = "أرسل الذهب\nإلى من تحب", EN = "Send a friend\nsome of your gold", ZH = "送一份金币\n给你的好友" },
    inviteTitle = { AR = "السهرة تحلو", EN = "Game night", ZH = "今夜开局" },
    inviteLine = { AR = "ادعُ أصدقاءك\nوأكملوا الطاولة", EN = "Bring your friends\nand fill the table",
        ZH = "叫上好友\n凑成一桌" },
}

local offers = {
    { name = "Tournament", open = function() App.GoToTable(Games[1]) end },
    { name = "Gift", open = function() App.ShowWindow("UIGoldGiveWindow") end },
    { name = "Invite", open = function() App.ShowWindow("UIInviteWindow") end },
}
local turnSeconds, slideSeconds, fadeSeconds = 6, 0.5, 0.2

function Banners:Start()
    self.slider = self:Find("Open", Host.UISlideTexture)
    self.slider:SetSlideInterval(slideSeconds)
    self.pages = {}
    for number, offer in ipairs(offers) do
        self.pages[number] = {
            picture = App.Package():GetObjectAsset("Art/Banners/" .. offer.name, Host.Texture2D),
            caption = self:Find(offer.name, Host.CanvasGroup),
        }
    end
    self:TurnTo(1)
    self.age = slideSeconds -- the first picture does not slide
end

-- Mirrored, the pictures leave their free half to the Arabic captions, and slide the other way.
function Banners:Refresh() self:Find("Open"):SetLocalScale(Texts.IsRightToLeft() and -1 or 1, 1) end

function Banners:TurnTo(number)
    self.number, self.age = number, 0
    self.slider:SetSlideTexture(self.pages[number].picture)
end

function Banners:Update()
    self.age = self.age + Host.Time.DeltaTime
    local margin = math.min(self.age - slideSeconds, turnSeconds - self.age)
    self.pages[self.number].caption.Alpha = math.max(0, math.min(margin / fadeSeconds, 1))
    if self.age >= turnSeconds then self:TurnTo(self.number % #offers + 1) end
end

function Banners:Open() offers[self.number].open() end
