-- The first module the host loads: the shared clock and the per-frame globals the host calls.
local Clock = require("Common.Clock")

function Update(deltaTime, unscaledDeltaTime)
  Clock.Advance(deltaTime, unscaledDeltaTime)
  if GameMain ~= nil then
    GameMain.OnUpdate(Clock)
  end
end

function LateUpdate()
  Clock.lateFrames = Clock.lateFrames + 1
end

function FixedUpdate(fixedDeltaTime)
  Clock.fixedTime = Clock.fixedTime + fixedDeltaTime
end

-- Called by the host when disposing the environment failed: names the functions it holds.
function PrintFuncRefByCSharp()
  print("Script functions held by the host: Update, LateUpdate, FixedUpdate")
end

-- A full collection every 100th frame (and on low memory, whatever this says).
ZenfoldManager.SetAutoGC(true)
print("Common.Main loaded")
