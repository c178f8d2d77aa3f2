---@class Login : View
Login = {}

Texts.Add {
    motto = { AR = "مجلسك لألعاب الورق والطاولة", EN = "Your home for cards and boards", ZH = "好友相聚，棋牌同乐" },
    welcome = { AR = "أهلاً وسهلاً", EN = "Welcome", ZH = "欢迎光临" },
    yourName = { AR = "اكتب اسمك", EN = "Your name", ZH = "请输入昵称" },
    guest = { AR = "ضيف", EN = "Guest", ZH = "游客" },
    play = { AR = "العب الآن", EN = "Play", ZH = "开始游戏" },
}

function Login:Start()
    App.SetUp()
    LanguageChoice.AddTo(self:Find("Panel/Language"))
    self:ChooseAvatar(Player.avatar)

    self.nameField = self:Find("Panel/Name", Host.InputField)
    self.nameField.Text = Player.name
    self.nameField.OnSubmit:AddListener(function() self:Play() end)
end

function Login:ChooseAvatar(number)
    self.avatar = (number - 1) % Player.avatarCount + 1
    self:Find("Panel/Avatar", Host.Image).Sprite = App.Avatar(self.avatar)
end

-- A button calls the function that is named like it.

function Login:PreviousAvatar() self:ChooseAvatar(self.avatar - 1) end

function Login:NextAvatar() self:ChooseAvatar(self.avatar + 1) end

function Login:Play()
    Player.SignIn(Texts.Trim(self.nameField.Text) or Texts.Get("guest"), self.avatar)
    App.GoToLobby()
end
