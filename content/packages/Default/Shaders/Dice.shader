// A glossy solid under one distant light and a sky. It is drawn after the ground shadows, so it can fade over them.
#pragma cull Back
#pragma depthwrite On
#pragma property texture _MainTex
#pragma property color _Color
#pragma property float _Alpha 1
#pragma property float _Darken 1 // The brightness that is left.
#pragma property vector _ToLight -0.35 1 -0.3 0
#pragma property float _DirLightExposure 1 // The distant light.
#pragma property float _EnvExposure 0 // The sky, mirrored.
#pragma property float _SHExposure 1 // The sky, as soft light from all sides.

#pragma vertex
void main()
{
    standardVertex();
    vColor *= _Color;
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
}

#pragma fragment
float sky(vec3 direction)
{
    return 0.7 + 0.35 * direction.y;
}

// Light saturates softly, so that the faces stay apart at high exposures.
float exposed(float light)
{
    return 1.0 - exp(-light);
}

void main()
{
    vec3 normal = normalize(vNormal), toLight = normalize(_ToLight.xyz), toEye = normalize(_CameraPosition - vWorld);
    float diffuse = 2.0 * _DirLightExposure * max(dot(normal, toLight), 0.0) + _SHExposure * sky(normal);
    float glint = 0.3 * _DirLightExposure * pow(max(dot(normal, normalize(toLight + toEye)), 0.0), 90.0);
    float grazing = pow(1.0 - clamp(dot(normal, toEye), 0.0, 1.0), 3.0);
    float mirrored = _EnvExposure * mix(0.05, 0.5, grazing) * sky(reflect(-toEye, normal));

    vec4 surface = texture(_MainTex, vUv) * vColor;
    vec3 lit = mix(surface.rgb * exposed(diffuse), vec3(1.0), exposed(glint + mirrored));
    fragColor = vec4(lit * _Darken, surface.a * _Alpha);
}
