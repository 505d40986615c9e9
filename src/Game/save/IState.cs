namespace Quorvane.SaveServices;

/// <summary>Marks a record that the state store persists in the save file.</summary>
public interface IState;
