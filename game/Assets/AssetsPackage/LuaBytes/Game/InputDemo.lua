-- The input demo's script (--demo input): prints what the input event hub, the collision relay and the touch
-- watcher tell it.
local InputDemo = {}

local function PathOf(target)
  return EventInfoNotify.GetHierarchyPath(target) or "none"
end

function InputDemo.Start()
  local hub = InputModuleEvents.Instance
  hub:PointerDownEvent("+", function(target) print("Input demo: hub down on " .. PathOf(target)) end)
  hub:PointerClickEvent("+", function(target) print("Input demo: hub click on " .. PathOf(target)) end)
  InputDemoScreen.Collisions:Initialize(
    function() print("Input demo: collision enter") end,
    nil,
    function() print("Input demo: collision exit") end)
  local touches = InputDemoScreen.Touches
  touches:LongTouchScreenEvent("+", function(pos, selected)
    print(string.format("Input demo: long press at %d %d on %s", math.floor(pos.x), math.floor(pos.y), PathOf(selected)))
  end)
  print("Input demo: listening")
end

return InputDemo
