namespace ArsenalRun.Engine;

/// <summary>Look of the whole scene: ambient light, fog, sky and blob shadows. Reached through <see cref="RenderSystem.Settings"/>.</summary>
public sealed class RenderSettings
{
    public Color ambientColor = Color.FromHex("#EAF4FF");
    /// <summary>Share of the base colour a surface shows with no direct light.</summary>
    public float ambientIntensity = 0.45f;

    public Color skyTopColor = Color.FromHex("#7EC8F8");
    public Color skyHorizonColor = Color.FromHex("#D6F0FF");

    public bool fog = true;
    /// <summary>Distant surfaces fade into this colour; the horizon's, so the far ground melts into the sky.</summary>
    public Color fogColor = Color.FromHex("#D6F0FF");
    public float fogStart = 35f;
    public float fogEnd = 120f;

    /// <summary>Strength of the light rim on edges facing away from the camera.</summary>
    public float rimStrength = 0.18f;

    public Color shadowColor = Color.FromHex("#2A3A5C");
    /// <summary>Opacity of a blob shadow right under its object.</summary>
    public float shadowStrength = 0.38f;
    /// <summary>Height above its surface at which a blob shadow has faded out.</summary>
    public float shadowFadeHeight = 6f;
    /// <summary>Height of the ground plane that takes blob shadows where no receiving surface is below.</summary>
    public float groundHeight;
    /// <summary>Direction and colour used when no light is running.</summary>
    public System.Numerics.Vector3 defaultLightDirection = System.Numerics.Vector3.Normalize(new(0.45f, -0.8f, 0.4f));
    public Color defaultLightColor = Color.FromHex("#FFF4E0");
}
