---@class Window : View
-- The base of the scripts of windows. The host calls BeforeShow, OnShow, BeforeHide and OnHide where they exist.
Window = {}

function Window:Close() self.this:Hide() end
