-- The host's log console. It is made when first asked for, and keeps the log from then on.

DebugConsole = {}

local switch

function DebugConsole.CoOpen()
    if not switch then
        local console = App.Package():Instantiate("Console/Console")
        console:KeepAcrossScenes()

        -- Its own button would stand over the game. Inside the console it only closes it.
        switch = console.Transform:Find("Switch"):GetComponent(Host.Button)
        switch.Transform:SetParent(console.Transform:Find("Block"), false)
        switch.Transform:Find("Label"):GetComponent(Host.Text).Text = "Close"
        coroutine.yield() -- the console closes itself on its first frame
    end
    switch.OnClick:Invoke()
    print(("Lua holds %.0f KiB"):format(collectgarbage("count")))
end
