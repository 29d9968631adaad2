namespace Kimbo.Objects;

/// <summary>A level object that can tell, once its map is built, whether its designer fields make sense.</summary>
public interface IMapCheck
{
    /// <summary>Adds one line per problem to <paramref name="problems"/>, naming the object (<paramref name="where"/>) and the field.</summary>
    void AddProblems(string where, List<string> problems);
}
