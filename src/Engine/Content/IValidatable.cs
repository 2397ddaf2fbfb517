namespace Fridgeworks.Engine.Content;

/// <summary>
/// A content record with rules beyond its JSON shape. <see cref="ContentLoader"/> calls Validate on every
/// such record in a loaded file, parents before children, each with a validator positioned at the record.
/// </summary>
public interface IValidatable
{
    void Validate(ContentValidator v);
}
