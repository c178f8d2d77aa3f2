// Flattens a renderer onto the ground. Its materials set a stencil bit, so that no pixel is darkened twice.
#pragma property texture _MainTex
#pragma property vector _Offset 0.35 0 0.3 1 // How far the shadow moves in X and Z for each unit of height.
#pragma property float _Alpha 0.4
#pragma property float _LandHeight 0
#pragma property float _ScaleX 1
#pragma property float _ScaleZ 1

#pragma vertex
const float Clearance = 0.003;

void main()
{
    standardVertex();

    // Sprites arrive in world space, with no origin of their own to be scaled about.
    bool hasOrigin = _ObjectToWorld != mat4(1.0) || aNormal != vec3(0.0);
    vec2 origin = _ObjectToWorld[3].xz;
    vec2 ground = hasOrigin ? origin + (vWorld.xz - origin) * vec2(_ScaleX, _ScaleZ) : vWorld.xz;
    ground += _Offset.xz * max(vWorld.y - _LandHeight, 0.0);
    gl_Position = _WorldToClip * vec4(ground.x, _LandHeight + Clearance, ground.y, 1.0);
}

#pragma fragment
void main()
{
    if (texture(_MainTex, vUv).a < 0.5)
        discard;
    fragColor = vec4(0.0, 0.0, 0.0, _Alpha);
}
