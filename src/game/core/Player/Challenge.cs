namespace ZembraPulse.Game.Core;

/// <summary>One song challenge: the song, its score step, its round and the caps reached and paid.</summary>
public sealed class Challenge
{
    public string Path = "";
    public int ScoreStep;
    public int Round = -1;
    public bool IsDone;
    public int Cap;
    public int Earn;
}
