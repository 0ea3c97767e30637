-- The condition on which a raider stops wandering.
return function(ctx)
    return not ctx.entity.HasWallInSightLine
end
