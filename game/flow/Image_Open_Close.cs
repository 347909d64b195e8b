namespace LobLanes.Game;

/// <summary>Makes the picture (or else the text label) on its object blink: alpha ping-pongs 0..1 over 2 s of game time.</summary>
public class Image_Open_Close : Behaviour
{
    public bool RAW_IMG = true;
    public bool TXT;

    protected override void Update()
    {
        float alpha = PingPong(GameTime.Time, 1f);
        if (RAW_IMG)
        {
            var picture = Picture();
            if (picture != null) picture.Color = new Color(1f, 1f, 1f, alpha);
        }
        else if (TXT)
        {
            // Red well above 1 on the 0..1 scale; it shows as full red.
            var label = GetComponent<Text>();
            if (label != null) label.Color = new Color(255f, 0f, 0f, alpha);
        }
    }

    // The picture is the object's raw image, or its image when it has no raw image.
    Graphic? Picture() => (Graphic?)GetComponent<RawImage>() ?? GetComponent<Image>();

    static float PingPong(float t, float length)
    {
        float period = 2f * length;
        float r = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(r - length);
    }
}
