/// <summary>What a fade calls while the screen is covered or once it is clear again.</summary>
public delegate void Callback();
