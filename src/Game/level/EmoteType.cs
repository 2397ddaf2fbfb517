/*
 * Three moods with explicit values, so reordering members changes no number.
 */
namespace MonoObjects;

public enum EmoteType
{
    Sad = 0,
    Happy = 1,
    Calm = 2,
}
