/// <summary>The half of a music cross-fade: <c>In</c> rises from silence, <c>Out</c> leaves full volume.</summary>
public enum FadeType
{
    In = 0,
    Out = 1,
}
