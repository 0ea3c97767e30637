local controls = {}

-- Writes every event of a control on a label. All controls pass their name, and some a value too.
function controls.watch(control, label)
    control:AddListener(function(name, value)
        if math.type(value) == "float" then
            value = ("%g"):format(value)
        end
        label.text = value == nil and name or name .. ": " .. tostring(value)
    end)
end

return controls
