// Shows the shadow texture blurred. The same camera drew that, so it is sampled by place in the view.
#pragma property float _LandHeight 0
#pragma property float _Softness 0.012 // The blur's radius, as a share of the view's height.
VARYING vec4 vClip;

#pragma vertex
void main()
{
    standardVertex();
    vClip = gl_Position = _WorldToClip * vec4(vWorld + vec3(0.0, _LandHeight, 0.0), 1.0);
}

#pragma fragment
uniform sampler2D _OrthShadowTex;
const int Taps = 16;
const float GoldenAngle = 2.39996;

void main()
{
    vec2 centre = vClip.xy / vClip.w * 0.5 + 0.5;
    vec2 radius = _Softness * vec2(_TargetSize.y / _TargetSize.x, 1.0);
    float shade = 0.0;
    for (int i = 0; i < Taps; i++)
    {
        vec2 tap = sqrt((i + 0.5) / Taps) * vec2(cos(i * GoldenAngle), sin(i * GoldenAngle));
        shade += texture(_OrthShadowTex, centre + tap * radius).a;
    }

    fragColor = vec4(0.0, 0.0, 0.0, shade / Taps);
}
