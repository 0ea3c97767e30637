local Color = import "Platform.Engine.Color"
local Component = import "Platform.Engine.Component"
local Image = import "Platform.Engine.Image"
local Language = import "Sample.Language"
local RecordManager = import "vorn.record.RecordManager"
local Theme = import "Sample.Theme"
local Ui = import "Sample.Ui"

local LANGUAGES = { { id = "en_us", name = "English" }, { id = "zh_cn", name = "中文" } }

local settings = {}
local shade

local function place(element, x, y, width, height)
    return Ui.At(Component, element, x, y, width, height)
end

-- Shows what went wrong in place of the panel. The game stands still until it is closed.
local function notify(hud, failure)
    shade = Ui.Add(Image, hud.Transform)
    shade.Color = Color(0, 0, 0, 0.6)
    hud.Arena.Paused = true

    local panel = Ui.AddPanel(Ui.AddPinned(shade.Transform, { 0.5, 0.5 }, 400, 264), Theme.Surface).Transform
    place(Ui.AddLabel(panel, "settings.failed", Theme.TitleSize), 24, 20, 352, 40)
    place(Ui.AddLabel(panel, failure, Theme.BodySize, Theme.Muted), 24, 76, 352, 104)
    place(Ui.AddButton(panel, "settings.close", function() settings.close(hud) end), 24, 196, 230, 44):Select()
end

-- A handler that fails would leave half a panel over a game that stands still, so what it has built goes, and the
-- player sees what went wrong.
local function guarded(hud, action)
    return function()
        local ok, failure = pcall(action)
        if not ok then
            if shade then
                settings.close(hud)
            end
            notify(hud, tostring(failure))
            error("the settings failed: " .. tostring(failure), 0)
        end
    end
end

-- Shows the panel over the HUD. The game stands still until it is closed.
function settings.open(hud)
    shade = Ui.Add(Image, hud.Transform)
    shade.Color = Color(0, 0, 0, 0.6)
    hud.Arena.Paused = true

    local panel = Ui.AddPanel(Ui.AddPinned(shade.Transform, { 0.5, 0.5 }, 400, 264), Theme.Surface).Transform
    place(Ui.AddLabel(panel, "settings", Theme.TitleSize), 24, 20, 352, 40)
    place(Ui.AddLabel(panel, "settings.language", Theme.BodySize, Theme.Muted), 24, 76, 352, 24)
    place(Ui.AddButton(panel, "settings.close", function() settings.close(hud) end), 24, 196, 230, 44):Select()
    place(Ui.AddButton(panel, "settings.quit", function() RecordManager.Quit() end), 266, 196, 110, 44)

    for i, language in ipairs(LANGUAGES) do
        local button = Ui.AddButton(panel, language.name, guarded(hud, function()
            Language.Choose(language.id)
            settings.close(hud)
            hud:Build()
            settings.open(hud)
        end))
        place(button, 24 + (i - 1) * 182, 108, 170, 44)
        if language.id == Language.Current then
            button.TargetGraphic.Color = Theme.Accent
        end
    end
    print("settings opened")
end

function settings.close(hud)
    shade.Owner:DestroyNow()
    shade = nil
    hud.Arena.Paused = false
end

return settings
