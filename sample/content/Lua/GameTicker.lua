local GameTicker = { now = 0 }

-- The host calls this once a frame, with the server's time in seconds.
function GameTicker.updateNow(now)
    GameTicker.now = now
end

return GameTicker
