namespace ArsenalRun.Engine;

/// <summary>One graphic as the last layout pass found it, in drawing order.</summary>
internal readonly record struct ElementRecord(
    Graphic Graphic,
    Canvas Canvas,
    ScreenMapping Mapping,
    Rect LocalRect,
    float Alpha,
    bool BlocksRaycasts,
    bool HasClip,
    Rect Clip);
