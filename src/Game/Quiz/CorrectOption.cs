/// <summary>Which answer button is right.</summary>
public enum CorrectOption
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
}
