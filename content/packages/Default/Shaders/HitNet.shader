// A net that is struck: waves run out from the hit and die away.
#pragma property texture _MainTex
#pragma property color _Color
#pragma property vector _HitNetSize 0.5 0.5 0.7 0.7 // The hit, then the waves' reach across and up, in UV.
#pragma property float _HitNetTime 0 // Seconds since the hit.
#pragma property float _Strength 0.45
#pragma property float _Damping 1.6

#pragma fragment
void main()
{
    vec2 away = vUv - _HitNetSize.xy;
    float along = length(away / max(_HitNetSize.zw, 0.001));
    float age = max(_HitNetTime - 0.4 * along, 0.0);
    float swing = sin(16.0 * age) * exp(-_Damping * age) * (1.0 - smoothstep(0.0, 1.0, along));
    fragColor = texture(_MainTex, vUv - away * swing * _Strength) * vColor * _Color;
}
