/// <summary>How loud a button is: the main action of a screen, a second one, or a quiet way out.</summary>
public enum UiRole { Main, Second, Quiet }
