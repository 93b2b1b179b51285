-- Counts the frames and the time the per-frame calls have seen.
local Clock = {
  frames = 0,
  lateFrames = 0,
  time = 0,
  unscaledTime = 0,
  fixedTime = 0,
}

function Clock.Advance(deltaTime, unscaledDeltaTime)
  Clock.frames = Clock.frames + 1
  Clock.time = Clock.time + deltaTime
  Clock.unscaledTime = Clock.unscaledTime + unscaledDeltaTime
end

return Clock
