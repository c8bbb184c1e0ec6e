/*
 * Chooses between two directions; an unset field reads as Vertical, the zero value.
 */
namespace Grimway.Engine;

public enum UiAxis { Vertical, Horizontal }
