#!/usr/bin/env python3
"""The tests' summary line from the test runs' result files, and the comparison of the runs made as
the game ships with the same tests run checked.

usage: summary.py CHECKED_RESULTS SHIPPED_RESULTS [TEMPORARY_FOLDER]

Each folder holds the .trx files of one `dotnet test` call. A run that did not complete (a test
host that hung and was ended, or crashed) counts every test of its assembly that left no result
as failed. A skipped test is named. Every test run as the game ships must end as it did checked
(passed, failed or skipped) and print the same, byte for byte; each that does not counts as
failed, and so does each part of the shipped run's filter (SHIPPED_FILTER, parts joined by |)
that selects no test. Each entry the run left in TEMPORARY_FOLDER (named ruvano…, or a .NET
runtime's diagnostic socket or debugger pipe: a child killed with them open) counts as failed too. The last line counts every failure; the exit status is 1 when it counts one.
"""
import glob
import os
import re
import subprocess
import sys
import xml.etree.ElementTree as ET

NS = {"t": "http://microsoft.com/schemas/VisualStudio/TeamTest/2010"}
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


class Run:
    """One test assembly's run: its results by test name, and whether it completed."""

    def __init__(self, path):
        root = ET.parse(path).getroot()
        self.results = {}
        for result in root.iterfind("t:Results/t:UnitTestResult", NS):
            out = result.find("t:Output/t:StdOut", NS)
            # Two cases whose shortened display names are alike are told apart by their order.
            name = result.get("testName")
            key, seen = name, 1
            while key in self.results:
                seen += 1
                key = f"{name} #{seen}"
            self.results[key] = (result.get("outcome"), out.text if out is not None else "")
        infos = root.iterfind("t:ResultSummary/t:RunInfos/t:RunInfo", NS)
        self.aborted = any(i.get("outcome") == "Error" and "aborted" in (i.findtext("t:Text", "", NS)) for i in infos)
        storages = {u.get("storage") for u in root.iterfind("t:TestDefinitions/t:UnitTest", NS)}
        self.assembly = assembly_file(next(iter(storages))) if len(storages) == 1 else None


def assembly_file(storage):
    """The test assembly a result file names (in lower case): the built file it stands for."""
    for path in glob.glob(os.path.join(ROOT, "tests", "*", "bin", "Release", "*", "*.Tests.dll")):
        if path.lower() == storage.lower():
            return path
    return storage


def listed_tests(assembly, test_filter):
    """The tests of an assembly (by their display names) that the run's filter selects."""
    command = ["dotnet", "test", assembly, "--list-tests"]
    if test_filter:
        command += ["--filter", test_filter]
    lines = subprocess.run(command, capture_output=True, text=True).stdout.splitlines()
    start = next((i for i, line in enumerate(lines) if line.startswith("The following Tests are available")), len(lines))
    return [line.strip() for line in lines[start + 1:] if line.startswith("    ")]


def not_run(run, test_filter):
    """The tests of an aborted run's assembly that left no result (a theory listed once counts as run when any of its cases did)."""
    if run.assembly is None:
        return ["a test run that ended before any result"]
    names = run.results.keys()
    missing = []
    for listed in listed_tests(run.assembly, test_filter):
        if listed in names or ("(" not in listed and any(n.startswith(listed + "(") for n in names)):
            continue
        missing.append(listed)
    return missing


def read_runs(folder):
    return [Run(path) for path in sorted(glob.glob(os.path.join(folder, "*.trx")))]


def short(name):
    """A test's name without its namespace: class, method and cases."""
    method = name.split("(", 1)[0]
    cut = method.rfind(".", 0, method.rfind("."))
    return name[cut + 1:]


def unmatched_parts(test_filter, names):
    """The parts of a filter (`Property~Value`, joined by |) that select none of the names ("" filters select every test)."""
    if not test_filter:
        return []
    unmatched = []
    for part in test_filter.split("|"):
        value = re.fullmatch(r"\w+[~=](.+)", part)
        if value and not any(value.group(1) in name for name in names):
            unmatched.append(part)
    return unmatched


def ended(outcome):
    """How a test ended, in words: passed, failed, skipped, not run."""
    return {"Passed": "passed", "NotExecuted": "skipped"}.get(outcome, outcome.lower())


def compare(checked, shipped, shipped_filter):
    """The lines on the shipped run and the shipped tests that count as failed (each named once)."""
    checked_results = {}
    for run in checked:
        checked_results.update(run.results)
    shipped_results = {}
    for run in shipped:
        shipped_results.update(run.results)
    end_otherwise, print_otherwise, printing = [], [], 0
    for name, (outcome, out) in shipped_results.items():
        was_outcome, was_out = checked_results.get(name, ("not run", ""))
        if out:
            printing += 1
        if outcome != was_outcome:
            end_otherwise.append(f"{short(name)} ({ended(was_outcome)} checked, {ended(outcome)} as the game ships)")
        elif out != was_out:
            print_otherwise.append(short(name))
    lines, failed = [], 0
    if end_otherwise:
        lines.append(f"shipped mode: {len(end_otherwise)} tests end otherwise than checked, the first {end_otherwise[0]}")
    if print_otherwise:
        lines.append(f"shipped mode: {len(print_otherwise)} tests print otherwise than checked, the first {print_otherwise[0]}")
    unmatched = unmatched_parts(shipped_filter, shipped_results.keys())
    if not shipped_results:
        lines.append("shipped mode: no test ran as the game ships (the filter selects none: " + (shipped_filter or "no filter") + ")")
        failed += 1
    elif unmatched:
        lines.append(f"shipped mode: {len(unmatched)} parts of the filter select no test: {', '.join(unmatched)}")
        failed += len(unmatched)
    if not lines:
        alike = len(shipped_results)
        lines.append(f"shipped mode: {alike} tests end alike checked and as the game ships ({printing} of them print, alike)")
    return lines, failed + len(end_otherwise) + len(print_otherwise)


# What the tests make in the temporary folder, and what a .NET runtime opens there (its diagnostic
# socket and debugger pipes) and removes only as it exits: a child killed with them open leaves them.
LEFT_PREFIXES = ("ruvano", "dotnet-diagnostic-", "clr-debug-pipe-")


def left_behind(folder):
    """The entries the tests and benchmarks left in the temporary folder: every one named as LEFT_PREFIXES names."""
    if not folder:
        return []
    return sorted(entry for entry in os.listdir(folder) if entry.startswith(LEFT_PREFIXES))


def main():
    checked_folder, shipped_folder = sys.argv[1], sys.argv[2]
    temporary = sys.argv[3] if len(sys.argv) > 3 else ""
    shipped_filter = os.environ.get("SHIPPED_FILTER", "")
    passed = failed = 0
    skipped = []
    checked = read_runs(checked_folder)
    shipped = read_runs(shipped_folder)
    for runs, test_filter in ((checked, ""), (shipped, shipped_filter)):
        for run in runs:
            for name, (outcome, _) in run.results.items():
                if outcome == "Passed":
                    passed += 1
                elif outcome == "NotExecuted":
                    skipped.append(short(name))
                else:
                    failed += 1
            if run.aborted:
                # An aborted run fails even when no listed test is found missing (the listing itself failed).
                missing = not_run(run, test_filter) or ["a test the aborted run did not finish"]
                failed += len(missing)
                print(f"test run aborted: {len(missing)} tests did not run, the first {short(missing[0])}")

    lines, differ = compare(checked, shipped, shipped_filter)
    for line in lines:
        print(line)
    failed += differ
    left = left_behind(temporary)
    if left:
        print(f"temporary folder: the tests and benchmarks left {len(left)} entries in {temporary}, the first {left[0]}")
        failed += len(left)

    line = f"tests: {passed} passed, {failed} failed"
    if skipped:
        line += f", {len(skipped)} skipped ({', '.join(sorted(set(skipped)))})"
    print(line)
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
