/// <summary>Plays a sound by name, fading it in and out.</summary>
public sealed class PlayAudioAction : AbstractTimeLineAction
{
    public PlayAudioAction(float startTime, float durTime, string audioName, float fadeIn, float fadeOut)
        : base(startTime, durTime)
    {
        this.audioName = audioName;
        this.fadeIn = fadeIn;
        this.fadeOut = fadeOut;
    }

    public string audioName;

    public float fadeIn { get; set; }

    public float fadeOut { get; set; }
}
