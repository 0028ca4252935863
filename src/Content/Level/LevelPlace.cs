namespace BryGame.Content.Level;

/// <summary>
/// A spawn range of a layout: where one kind may move on one step, from x to x (a point when both are equal, for
/// spike plants and bosses). Bats' ranges may reach out over a pit.
/// </summary>
public readonly record struct LevelPlace(string Step, string Kind, float From, float To);
