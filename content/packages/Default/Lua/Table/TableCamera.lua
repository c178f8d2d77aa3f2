---@class TableCamera
-- Frames the stage as the canvas scaler frames the buttons: 1280x720 of it always show, and the rest is room.
TableCamera = {}

local halfWidth, halfHeight = 6.4, 3.6

function TableCamera:Start()
    self.camera = self.this:GetComponent(Host.Camera)
    Host.RenderCommandBufferMgr.Get():SetTargetCamera(self.dieCamera)
    Host.RenderShadowCommandBuffer.SetShadowProperties(0.6, 0.12, 0.4, 0)
    Host.CameraShake.SetMainCamerPR(self.transform.LocalPosition, self.transform.LocalEulerAngles)
    self.distance = self.transform.Position:Length()
end

function TableCamera:LateUpdate()
    if self.aspect == self.camera.Aspect then return end
    self.aspect = self.camera.Aspect
    local degrees = 2 * math.deg(math.atan(math.max(halfHeight, halfWidth / self.aspect), self.distance))
    self.camera.FieldOfView, self.dieCamera.FieldOfView = degrees, degrees
end
