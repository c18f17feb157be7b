/*
 * Builds a command line with one subcommand for each concrete ISubject in the assembly, and runs
 * the one asked for. The options sit on the root and are recursive, so they can follow a subject's
 * name. A command's action gathers the parsed values into StudioOptions and passes them to Shoot,
 * which opens a studio, lets the subject take its pictures and turns logged errors into the exit
 * code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.Json;
using Yardvale.Desktop;
using Yardvale.Pictures;

// A new subject needs no registration, only a constructor without parameters. Its name is the
// class name without "Subject" in kebab case, so FirstLaunchSubject answers to first-launch.
var subjects = typeof(ISubject).Assembly.GetTypes()
    .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(ISubject)))
    .OrderBy(type => type.Name)
    .ToDictionary(
        type => JsonNamingPolicy.KebabCaseLower.ConvertName(type.Name.Replace("Subject", "")),
        type => (ISubject)Activator.CreateInstance(type)!);

var arguments = new Argument<string[]>("arguments") { Arity = ArgumentArity.ZeroOrMore };
var output = new Option<string?>("--output", "-o") { Description = "The PNG; <subject>.png by default.", Recursive = true };
var size = Numbers("--size", "Pixels, as 1280x720.", 2);
var eye = Numbers("--eye", "Where the camera stands, as x,y,z.", 3);
var at = Numbers("--at", "What the camera looks at, as x,y,z.", 3);
var fieldOfView = new Option<float?>("--fov") { Description = "The vertical field of view, in degrees.", Recursive = true };
var software = new Option<bool>("--software") { Description = "Draw as the game does without a GPU.", Recursive = true };
var time = new Option<int>("--time") { Description = "After each shot, time this many frames.", Recursive = true };

var root = new RootCommand("Draws a part of the game into a PNG, with no desktop.")
{
    output, size, eye, at, fieldOfView, software, time,
};
foreach (var (name, subject) in subjects)
{
    var command = new Command(name, subject.Description) { arguments };
    command.SetAction(given => Shoot(subject, new StudioOptions(
        given.GetValue(arguments) ?? [],
        given.GetValue(output) ?? $"{name}.png",
        given.GetValue(size) is [var width, _] ? (int)width : Display.InitialWidth,
        given.GetValue(size) is [_, var height] ? (int)height : Display.InitialHeight,
        given.GetValue(software),
        given.GetValue(eye) is [_, _, _] from ? new Vector3(from) : null,
        given.GetValue(at) is [_, _, _] to ? new Vector3(to) : null,
        given.GetValue(fieldOfView),
        given.GetValue(time))));
    root.Add(command);
}

return root.Parse(args).Invoke();

static int Shoot(ISubject subject, StudioOptions options)
{
    // The handler is attached before the studio exists, so errors logged while it starts count
    // too. Warnings are printed but leave the exit code at 0.
    var errors = 0;
    Log.Written += line =>
    {
        errors += line.Level == LogLevel.Error ? 1 : 0;
        Console.Error.WriteLine($"[{line.Level}] {line.Text}");
    };
    try
    {
        using var studio = new Studio(options);
        subject.Shoot(studio);
    }
    catch (Exception exception) when (exception is HostException or ContentException)
    {
        Log.Error(exception.Message);
    }

    return errors == 0 ? 0 : 1;
}

static Option<float[]?> Numbers(string name, string description, int count) => new(name)
{
    Description = description,
    Recursive = true,
    Arity = ArgumentArity.ExactlyOne,
    CustomParser = given => ParseNumbers(given, count),
};

static float[] ParseNumbers(ArgumentResult given, int count)
{
    // Commas and x both separate, so 1280x720 and 1280,720 read the same. A piece that does not
    // parse becomes NaN, which the check below turns into a parse error.
    var numbers = Array.ConvertAll(
        given.Tokens[0].Value.Split(',', 'x'),
        text => float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : float.NaN);
    if (numbers.Length != count || numbers.Any(float.IsNaN))
        given.AddError($"'{given.Tokens[0].Value}' is not {count} numbers.");
    return numbers;
}
