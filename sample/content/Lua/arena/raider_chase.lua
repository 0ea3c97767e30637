-- The action of a raider's "chase" state. It keeps nothing of its own, so all raiders share the module.
local Chase = {}

local RUNNING, COMPLETE, FAILED = 2, 3, 4
local GIVE_UP_DISTANCE = 6

function Chase:onEnter(ctx)
    ctx:SetStatus(RUNNING)
end

function Chase:onUpdate(ctx)
    local raider = ctx.entity
    local distance = raider.DistanceToHero
    if distance > GIVE_UP_DISTANCE then
        ctx:SetStatus(FAILED)
    elseif distance <= raider.Reach then
        raider.Walker:Stop()
        ctx:SetStatus(COMPLETE)
    else
        raider:FollowHero()
    end
end

return Chase
