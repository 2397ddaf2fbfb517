using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fridgeworks.Engine.Content;

/// <summary>
/// Reads authored JSON files under a content folder into typed records. Files may use comments and trailing
/// commas; property names match case-insensitively (paths in errors use camelCase); enums are written as
/// their names. Anything wrong — broken or truncated JSON, an unknown or missing property, a value of the
/// wrong kind, a failed <see cref="IValidatable"/> rule — is a <see cref="ContentException"/> naming the file
/// and the JSON path.
/// </summary>
/// <remarks>Null is accepted only where the record's type says so (a nullable property); list items may not be null.</remarks>
public sealed class ContentLoader
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public ContentLoader(string contentRoot)
    {
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    /// <summary>What <see cref="Problem"/> says of a file that is not there.</summary>
    public const string Missing = "expected a content file, but it does not exist";

    /// <summary>No content file may be larger: the shipped ones are a few tens of kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public T Load<T>(string relativePath)
    {
        var file = Path.Combine(ContentRoot, relativePath);
        if (Problem(relativePath) is { } problem) throw new ContentException(file, JsonPathText.Root, problem);
        var bytes = ReadFile(file);
        var json = JsonSyntaxCheck.WithoutBom(bytes);

        if (JsonSyntaxCheck.Check(json.Span, ReaderOptions) is { } syntax) throw Failure(file, syntax);

        T? value;
        using (var document = JsonDocument.Parse(json, DocumentOptions))
        {
            if (new ContentShapeCheck(Options).Check(document.RootElement, typeof(T)) is { } shape) throw Failure(file, shape);
            try
            {
                value = document.RootElement.Deserialize<T>(Options);
            }
            catch (JsonException ex)
            {
                throw new ContentException(file, ex.Path ?? JsonPathText.Root, $"expected a readable value: {WithoutLocation(ex.Message)}", ex);
            }
        }
        if (value is null) throw new ContentException(file, JsonPathText.Root, "expected a value, got null");

        var validator = new ContentValidator();
        ContentValidationWalk.Run(value, Options, validator);
        if (!validator.IsValid) throw Failure(file, validator.Failures[0]);
        return value;
    }

    /// <summary>The files in a folder of the content root matching the pattern, as paths for <see cref="Load{T}"/>, in ordinal order.</summary>
    public IEnumerable<string> Files(string relativeFolder, string pattern = "*.json")
    {
        var folder = Path.Combine(ContentRoot, relativeFolder);
        if (!Directory.Exists(folder))
            throw new ContentException(folder, JsonPathText.Root, "expected a content folder, but it does not exist");
        return Directory.GetFiles(folder, pattern)
            .Select(f => Path.GetRelativePath(ContentRoot, f))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>
    /// Null when <paramref name="relativePath"/> names a regular file inside the content folder (after links are
    /// followed); otherwise what is expected instead, for an error that names the file that gave the name.
    /// </summary>
    public string? Problem(string relativePath)
    {
        if (Path.IsPathRooted(relativePath)) return $"expected a file name inside the content folder, got the absolute path \"{relativePath}\"";
        var root = Storage.RealPath.Of(ContentRoot);
        var full = Path.Combine(ContentRoot, relativePath);
        var resolved = Storage.RealPath.Of(full);
        if (!resolved.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"expected a file inside the content folder, \"{relativePath}\" leads outside it";
        if (!File.Exists(full) && !Directory.Exists(full)) return Missing;
        if (FileKind.NotRegular(full) is { } kind) return $"expected a regular file, \"{relativePath}\" is {kind}";
        return null;
    }

    private static byte[] ReadFile(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            // A length the system does not know (0) is no promise: read one byte past the cap to be sure.
            if (stream.Length > MaxFileBytes)
                throw new ContentException(file, JsonPathText.Root, $"expected a file of at most {MaxFileBytes} bytes, it has {stream.Length}");
            var buffer = new byte[stream.Length + 1];
            int read = 0, got;
            while ((got = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += got;
                if (read > MaxFileBytes)
                    throw new ContentException(file, JsonPathText.Root, $"expected a file of at most {MaxFileBytes} bytes, it has more");
                if (read == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(MaxFileBytes + 1, buffer.Length * 2L + 4096));
            }
            return buffer[..read];
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, JsonPathText.Root, "expected a content file, but it does not exist", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, JsonPathText.Root, $"expected a readable file: {ex.Message}", ex);
        }
    }

    private static ContentException Failure(string file, ContentFailure failure) => new(file, failure.Path, failure.Expectation);

    private static string WithoutLocation(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.MakeReadOnly();
        return options;
    }
}
