using System.Reflection;
using Yardvale.Attacks;

// Each attack runs against a server of its own, so that none finds it worn by another.
var attacks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IAttack)))
    .Select(type => (IAttack)Activator.CreateInstance(type)!)
    .OrderBy(attack => attack.Name, StringComparer.Ordinal)
    .ToList();

var isShort = args.Contains("--short");
var named = args.Where(arg => arg != "--short").ToList();
var names = attacks.Select(attack => attack.Name).ToList();
if (named.Except(names).Any())
{
    Console.Error.WriteLine($"Usage: yardvale-attacks [--short] [ATTACK...], where an attack is any of: {string.Join(", ", names)}.");
    return 2;
}

var failures = 0;
foreach (var attack in attacks.Where(attack => named.Count == 0 || named.Contains(attack.Name)))
    failures += Siege.Run(attack, isShort) ? 0 : 1;

return failures == 0 ? 0 : 1;
